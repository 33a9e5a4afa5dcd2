namespace Tiletrail.Tests.Window;

/// <summary>The window a player left is the window the next launch opens: two real launches sharing one store.</summary>
public sealed class RememberedWindowTests : IDisposable
{
    private readonly string data = Path.Combine(Path.GetTempPath(), "tiletrail-remembered-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try
        {
            Directory.Delete(data, true);
        }
        catch (IOException)
        {
        }
    }

    [SkippableTheory]
    [InlineData(480, 720, "--width", "480", "--height", "720")]
    // The virtual screen is 1280x1400: a full screen fills it.
    [InlineData(1280, 1400, "--fullscreen")]
    public void The_next_launch_opens_the_window_the_last_one_left(int width, int height, params string[] firstLaunch)
    {
        GameProcess.RequireVirtualScreen();
        // Fewer fixed frames than the settling time: only the write at exit can remember this window.
        var first = GameProcess.RunOnVirtualScreen([.. firstLaunch, "--frames", "12", "--fixed-frame-time", "--data-dir", data]);
        Assert.True(first.ExitCode == 0, first.ToString());

        var shot = Path.Combine(data, "next.png");
        var next = GameProcess.RunOnVirtualScreen("--frames", "10", "--screenshot", shot, "--data-dir", data);
        Assert.True(next.ExitCode == 0, next.ToString());
        var picture = GameProcess.LoadPicture(shot);
        Assert.Equal((width, height), (picture.Width, picture.Height));
    }
}
