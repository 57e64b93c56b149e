/*
 * Checks how PadButtons tells button names from other words and picks a face button style from a
 * pad's name.
 */
namespace Emberwake.Desktop.Tests.Rendering;

public class PadButtonsTests
{
    /// <summary>
    /// Case counts: "A" is a button, "a" is not, and neither is an empty name.
    /// </summary>
    [Theory]
    [InlineData("A", true)]
    [InlineData("Y", true)]
    [InlineData("LB", true)]
    [InlineData("D-pad left", true)]
    [InlineData("Start", true)]
    [InlineData("an object", false)]
    [InlineData("a", false)]
    [InlineData("", false)]
    public void Only_the_names_of_buttons_are_drawn_as_buttons(string name, bool drawn) =>
        Assert.Equal(drawn, PadButtons.Names(name));

    /// <summary>
    /// "Wireless Controller" occurs under both styles, so those words cannot decide; an unknown or
    /// empty name gets letters.
    /// </summary>
    [Theory]
    [InlineData("Xbox Wireless Controller", PadStyle.Letters)]
    [InlineData("Sony Interactive Entertainment Wireless Controller", PadStyle.Shapes)]
    [InlineData("PS5 Controller", PadStyle.Shapes)]
    [InlineData("DualSense Wireless Controller", PadStyle.Shapes)]
    [InlineData("8BitDo Pro 2", PadStyle.Letters)]
    [InlineData("", PadStyle.Letters)]
    public void A_pad_s_name_tells_whether_its_face_buttons_have_letters_or_shapes(string pad, PadStyle style) =>
        Assert.Equal(style, PadButtons.StyleOf(pad));
}
