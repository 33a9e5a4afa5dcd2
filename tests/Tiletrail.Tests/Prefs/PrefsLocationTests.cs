namespace Tiletrail.Tests.Prefs;

public sealed class PrefsLocationTests
{
    [Theory]
    [InlineData("/srv/saves", "/xdg", "/home/ann", "/srv/saves")]
    [InlineData(null, "/xdg", "/home/ann", "/xdg/tiletrail")]
    [InlineData("", "/xdg", "/home/ann", "/xdg/tiletrail")]
    [InlineData(null, null, "/home/ann", "/home/ann/.local/share/tiletrail")]
    [InlineData(null, "", "/home/ann", "/home/ann/.local/share/tiletrail")]
    [InlineData(null, "relative/xdg", "/home/ann", "/home/ann/.local/share/tiletrail")]
    public void Data_dir_option_then_xdg_data_home_then_home(string? dataDir, string? xdg, string? home, string expected)
    {
        Assert.Equal(expected, PrefsLocation.ResolveDirectory(dataDir, xdg, home));
    }

    [Fact]
    public void A_relative_data_dir_is_taken_from_the_working_directory()
    {
        Assert.Equal(Path.Combine(Environment.CurrentDirectory, "saves"), PrefsLocation.ResolveDirectory("saves", "/xdg", "/home/ann"));
    }
}
