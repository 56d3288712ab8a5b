/*
 * Grades the connection IDevice reports; unset means NotReachable, but DeviceSettings starts at
 * ViaLocalAreaNetwork.
 */
using System.Numerics;

namespace Skyhop.Engine;

public enum Reachability { NotReachable, ViaCarrierData, ViaLocalAreaNetwork }
