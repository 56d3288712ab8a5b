/*
 * Starts the game with unusable folders, scenes, levels or screenshot paths and checks the exit
 * code and message. Most cases run the executable as a child process on a temporary folder; the
 * corrupt scene is loaded in this process so that its log can be read directly. An unusable log
 * file is the exception: the game must carry on without it.
 */
using System.Globalization;
using Skyhop.Engine;
using Skyhop.EndToEnd.Tests.Drawing;
using Skyhop.EndToEnd.Tests.Support;

namespace Skyhop.EndToEnd.Tests.Startup;

/// <summary>Start-ups that cannot go on end with one clear line and a non-zero exit, never a stack trace.</summary>
[Collection(WindowCollection.Name)]
public sealed class StartupFailureTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("skyhop-start-").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    /// <summary>
    /// An empty dataDir is still passed on as an empty --data-dir value; only null would leave the
    /// option out.
    /// </summary>
    private (int Exit, string Output) RunGame(string dataDir, params string[] args)
        => GameProcess.Run(dataDir, TimeSpan.FromMinutes(1), args);

    /// <summary>
    /// The {0} in a reason stands for the temporary folder, whose name is known only at run time.
    /// </summary>
    [Theory]
    [InlineData("file", "", "it is a file")]
    [InlineData("file/under", "", "'{0}/file' is a file")]
    [InlineData("", "", "the path is empty")]
    [InlineData("withid", "device-id", "'device-id' in it is a folder")]
    public void DataFolderThatCannotBeUsed_EndsWithOneLine(string dataDir, string folderInside, string reason)
    {
        File.WriteAllText(Path.Combine(_dir, "file"), "x");
        // Path.Combine would turn an empty name into _dir itself, a usable folder, and the
        // empty-path case would be lost.
        string dir = dataDir.Length == 0 ? "" : Path.Combine(_dir, dataDir);
        // Puts a folder where the game expects its device-id file, creating the data folder on the
        // way.
        if (folderInside.Length > 0) Directory.CreateDirectory(Path.Combine(dir, folderInside));
        var (exit, output) = RunGame(dir, "--headless", "--frames", "1");
        Assert.Equal(Launcher.FailureExit, exit);
        // Compares the whole output, so any extra line, such as a stack trace, fails.
        Assert.Equal($"cannot use data folder '{dir}': {string.Format(CultureInfo.InvariantCulture, reason, _dir)}", output.Trim());
    }

    [Fact]
    public void WithoutHomeOrXdgDataHome_TheDataFolderIsRefused()
    {
        var (exit, output) = GameProcess.Run(null, TimeSpan.FromMinutes(1), psi =>
        {
            psi.Environment.Remove("HOME");
            psi.Environment.Remove("XDG_DATA_HOME");
            // The game runs inside the empty folder, so data written to a relative path would show
            // up in the last check.
            psi.WorkingDirectory = _dir;
        }, "--headless", "--frames", "1");
        Assert.Equal(Launcher.FailureExit, exit);
        Assert.StartsWith("cannot use data folder: neither XDG_DATA_HOME nor HOME", output.Trim());
        Assert.Empty(Directory.GetFileSystemEntries(_dir));
    }

    [Fact]
    public void LogFileThatCannotBeOpened_LeavesTheConsoleLog()
    {
        // A folder holding the log's name makes opening it as a file fail, while the data folder
        // itself stays usable.
        Directory.CreateDirectory(Path.Combine(_dir, "skyhop.log"));
        var (exit, output) = RunGame(_dir, "--headless", "--frames", "5");
        Assert.True(exit == 0, output);
        Assert.Contains("cannot open log file", output);
        Assert.Contains("stopped after 5 frames", output);
    }

    [Theory]
    [InlineData("Scene 'NoSuchScene' not found", "--scene", "NoSuchScene")]
    [InlineData("No level 99999 in world 99", "--play", "99-99999")]
    public void UnknownSceneOrLevel_EndsWithAnError(string message, params string[] args)
    {
        // 99-99999 is well formed, so the failure comes from looking up the level and not from
        // parsing. The run must end before its 600 frames.
        var (exit, output) = RunGame(_dir, ["--headless", "--frames", "600", .. args]);
        Assert.Equal(Launcher.FailureExit, exit);
        Assert.Contains(message, output);
        // U+FFFD marks text that was not valid in the expected encoding.
        Assert.DoesNotContain("\uFFFD", output);
        Assert.DoesNotContain("stopped after 600 frames", output);
    }

    [Fact]
    public void CorruptStartScene_IsRefused()
    {
        Directory.CreateDirectory(Path.Combine(_dir, "Resources", "Scenes"));
        // The JSON breaks off in the middle of a value.
        File.WriteAllText(Path.Combine(_dir, "Resources", "Scenes", "Menu.json"), "{\"roots\": [{\"name\": ");
        var log = new CaptureLogSink();
        using var runtime = new Runtime(new RuntimeOptions { AssetsRoot = _dir, LogSinks = [log] });
        Assert.False(Launcher.LoadScene(runtime, "Menu"));
        Assert.Contains(log.Errors, e => e.Message.StartsWith("Scene 'Menu' could not be loaded", StringComparison.Ordinal));
    }

    [Fact]
    public void ScreenshotIntoAMissingFolder_IsRefusedBeforeStart()
    {
        // No --headless here, yet no display is needed, since the refusal comes before a window
        // opens.
        var (exit, output) = RunGame(_dir, "--frames", "1", "--screenshot", Path.Combine(_dir, "missing", "x.png"));
        Assert.Equal(2, exit);
        Assert.Contains("does not exist", output);
        Assert.False(Directory.Exists(Path.Combine(_dir, "missing")));
    }

    [WindowFact]
    public void ScreenshotThatCannotBeWritten_EndsWithAnError()
    {
        // The parent folder exists, but a folder already has the picture's name, so the failure
        // comes at writing.
        string taken = Path.Combine(_dir, "taken.png");
        Directory.CreateDirectory(taken);
        var (exit, output) = RunGame(_dir, "--scene", "Demo", "--frames", "3", "--screenshot", taken);
        Assert.Equal(Launcher.FailureExit, exit);
        Assert.Contains("could not write screenshot", output);
    }
}
