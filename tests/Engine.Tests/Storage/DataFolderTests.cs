/*
 * Checks how DataFolder picks its location, keeps file names inside it, and lets one holder at a
 * time use it. The environment is passed in as a lookup function, so the tests do not depend on
 * the variables of the machine they run on.
 */
using Yumbolo.Engine.Storage;
using Yumbolo.Tests.Shared;

namespace Yumbolo.Engine.Tests.Storage;

public class DataFolderTests
{
    /// <summary>
    /// The first usable candidate wins. The option and the variable are taken as they stand, while
    /// the XDG and home paths get a "yumbolo" folder. An empty variable counts as unset, and a
    /// relative XDG path is passed over in favour of home.
    /// </summary>
    [Theory]
    [InlineData("/opt/flag", "/env/dir", "/xdg", "/home/u", "/opt/flag")]
    [InlineData(null, "/env/dir", "/xdg", "/home/u", "/env/dir")]
    [InlineData(null, null, "/xdg", "/home/u", "/xdg/yumbolo")]
    [InlineData(null, "", "/xdg", "/home/u", "/xdg/yumbolo")]
    [InlineData(null, null, "relative/xdg", "/home/u", "/home/u/.local/share/yumbolo")]
    [InlineData(null, null, null, "/home/u", "/home/u/.local/share/yumbolo")]
    public void The_folder_comes_from_the_option_then_the_variable_then_xdg_then_home(
        string? option, string? variable, string? xdg, string? home, string expected)
    {
        var environment = new Dictionary<string, string?>
        {
            [DataFolder.EnvironmentVariable] = variable,
            ["XDG_DATA_HOME"] = xdg,
            ["HOME"] = home,
        };
        Assert.Equal(expected, DataFolder.Resolve(option, name => environment.GetValueOrDefault(name)));
    }

    [Fact]
    public void Opening_creates_the_folder_and_file_names_cannot_leave_it()
    {
        using var temp = new TempFolder();
        var target = Path.Combine(temp.Path, "nested", "data");
        using var folder = DataFolder.Open(target, _ => null);
        Assert.True(Directory.Exists(target));
        Assert.Equal(Path.Combine(target, "prefs.json"), folder.PathOf("prefs.json"));
        // Separators, "..", the empty name and absolute paths are refused; Path.Combine alone
        // would let "/etc/passwd" replace the folder.
        foreach (var bad in new[] { "../prefs.json", "a/b.json", "..", "", "/etc/passwd" })
            Assert.Throws<ArgumentException>(() => folder.PathOf(bad));
    }

    [Fact]
    public void While_the_folder_is_held_a_second_opening_is_refused_and_cleans_nothing_and_after_release_it_opens()
    {
        using var temp = new TempFolder();
        // Has the shape of a temporary file's name, so a successful opening would remove it.
        var leftover = Path.Combine(temp.Path, ".prefs.json.0123456789abcdef0123456789abcdef.tmp");

        // The block's end disposes the folder, which releases the hold.
        using (DataFolder.Open(temp.Path, _ => null))
        {
            // The holder's own write in progress, as far as anyone else can tell.
            File.WriteAllText(leftover, "{}");
            var refused = Assert.Throws<DataFolderInUseException>(() => DataFolder.Open(temp.Path, _ => null));
            Assert.Equal(temp.Path, refused.Folder);
            Assert.Contains(temp.Path, refused.Message);
            Assert.True(File.Exists(leftover));
        }

        using var reopened = DataFolder.Open(temp.Path, _ => null);
        // Its removal now shows that the file survived earlier because the opening was refused,
        // not because its name went unrecognised.
        Assert.False(File.Exists(leftover));
    }
}
