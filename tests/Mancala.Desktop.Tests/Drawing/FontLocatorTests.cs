using Mancala.Desktop.Drawing;

namespace Mancala.Desktop.Tests.Drawing;

public class FontLocatorTests
{
    private const string SystemDejaVu = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
    private const string UserNoto = "/home/ana/.local/share/fonts/truetype/noto/NotoSans-Regular.ttf";
    private const string Configured = "/opt/fonts/Chosen.ttf";
    private const string Bundled = "/opt/kalah/fonts/DejaVuSans.ttf";

    private static string? Locate(string? requested, string? setting, params string[] files)
    {
        var present = new HashSet<string>(files);
        var locator = new FontLocator(present.Contains,
            name => name == FontLocator.FontEnvironmentVariable ? setting : null, "/home/ana", "/opt/kalah");
        return locator.Locate(requested);
    }

    [Theory]
    [InlineData(null, null, SystemDejaVu, SystemDejaVu)] // found in the system folder
    [InlineData(null, null, UserNoto, SystemDejaVu, UserNoto)] // the user's own folder comes first
    [InlineData(null, Configured, Configured, SystemDejaVu, Configured)] // the setting wins over the search
    [InlineData(null, "/nowhere.ttf", SystemDejaVu, SystemDejaVu)] // a setting naming a missing file is passed over
    [InlineData(Configured, null, Configured, SystemDejaVu, Configured)] // the command line wins over everything
    [InlineData("/nowhere.ttf", Configured, null, SystemDejaVu, Configured)] // an asked-for font that is missing is not replaced silently
    [InlineData(null, null, Bundled, UserNoto, Bundled)] // a published build's own font comes before the system's
    [InlineData(null, Configured, Configured, Bundled, Configured)] // and after the setting
    public void The_first_usable_font_in_order_is_chosen(string? requested, string? setting, string? expected, params string[] files)
    {
        Assert.Equal(expected, Locate(requested, setting, files));
    }

    [Fact]
    public void Without_any_known_font_the_built_in_one_is_used()
    {
        Assert.Null(Locate(null, null, "/usr/share/fonts/truetype/odd/Decorative.ttf"));
    }
}
