/*
 * Provides two screens for the UI tests to open: RecordingScreen logs each stack and pool
 * notification it receives, and TypedScreen keeps the typed arguments it was shown with. The
 * assembly attribute names both as template types.
 */
using CorvanUI;
using Skyhop.Engine;

[assembly: TemplateTypes(typeof(Skyhop.Game.Tests.UI.RecordingScreen), typeof(Skyhop.Game.Tests.UI.TypedScreen))]

namespace Skyhop.Game.Tests.UI;

/// <summary>A screen that writes every stack and pool notification as "Name:call" to <see cref="Calls"/>.</summary>
public class RecordingScreen : UIBehaviour
{
    /// <summary>
    /// Shared by all instances, so it keeps the order of calls across different screens. Nothing
    /// here empties it, so entries stay until a test clears them.
    /// </summary>
    public static readonly List<string> Calls = [];

    private void Add(string call) => Calls.Add(Object.Name + ":" + call);

    public override void OnUIShow(object[] args) => Add("show");
    public override void OnUIClose() => Add("close");
    public override void OnUIPause(bool cover) => Add(cover ? "pause-cover" : "pause-overlay");
    public override void OnUIResume(bool fromCover) => Add(fromCover ? "resume-cover" : "resume-overlay");
    public override void OnUISpawned() => Add("spawned");
    public override void OnUIDespawn() => Add("despawn");
}

/// <summary>Takes typed show arguments.</summary>
public sealed class TypedScreen : UIBehaviour
{
    public bool Flag;
    public int Number;

    /// <summary>
    /// Takes a bool and an int in place of OnUIShow's object array, and stores them so that a test
    /// can read what arrived.
    /// </summary>
    private void OnUIShowArgs(bool flag, int number)
    {
        Flag = flag;
        Number = number;
    }
}
