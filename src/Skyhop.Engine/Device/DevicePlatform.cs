/*
 * Classifies the device for IDevice.Platform; an unset value reads as Desktop.
 */
using System.Numerics;

namespace Skyhop.Engine;

public enum DevicePlatform { Desktop, Phone, Television }
