/*
 * Checks which directory is chosen for the saved values, given the option, the environment values
 * and the desktop's convention. The inputs are passed in as arguments, so the cases for other
 * desktops need neither that system nor changes to the real environment.
 */
namespace Tiletrail.Tests.Prefs;

public sealed class PrefsLocationTests
{
    /// <summary>
    /// The option is used as given, without a tiletrail folder added. Empty values count as unset,
    /// and a relative XDG path is passed over in favour of home.
    /// </summary>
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

    /// <summary>
    /// An XDG path still wins on MacOS but is ignored on Windows, where an empty local data path
    /// leads to the temporary directory.
    /// </summary>
    [Theory]
    [InlineData("MacOS", "/xdg", "/Users/ann", "/appdata", "/xdg/tiletrail")]
    [InlineData("MacOS", null, "/Users/ann", "/appdata", "/Users/ann/Library/Application Support/tiletrail")]
    [InlineData("Windows", "/xdg", "/Users/ann", "/appdata", "/appdata/tiletrail")]
    [InlineData("Windows", "/xdg", "/Users/ann", "", "/tmp/tiletrail")]
    public void Each_desktop_keeps_the_store_where_its_own_programs_keep_theirs(string desktop, string? xdg, string? home,
        string localAppData, string expected)
    {
        // The last row writes /tmp for the temporary directory, which differs between machines, so
        // it is replaced by the real one, without its trailing separator.
        var tmp = Path.TrimEndingDirectorySeparator(Path.GetTempPath());
        Assert.Equal(expected.Replace("/tmp", tmp), PrefsLocation.ResolveDirectory(null, xdg, home, Enum.Parse<DataConvention>(desktop), localAppData));
    }

    [Fact]
    public void A_relative_data_dir_is_taken_from_the_working_directory()
    {
        Assert.Equal(Path.Combine(Environment.CurrentDirectory, "saves"), PrefsLocation.ResolveDirectory("saves", "/xdg", "/home/ann"));
    }
}
