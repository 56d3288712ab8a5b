/*
 * Gives a test its own folder under the system's temporary path, with a random GUID in the name so
 * that tests running side by side do not meet.
 */
namespace Skyhop.Services.Tests;

/// <summary>A fresh temporary folder, deleted on dispose.</summary>
internal sealed class TestFolder : IDisposable
{
    /// <summary>
    /// Property initializers run before the constructor body, so `Path` is already set here.
    /// </summary>
    public TestFolder() => Directory.CreateDirectory(Path);

    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "skyhop-services-" + Guid.NewGuid().ToString("N"));

    public string Sub(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        // A file still held open must not fail the test, so the folder is then left behind.
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
    }
}
