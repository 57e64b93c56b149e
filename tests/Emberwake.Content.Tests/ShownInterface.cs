using Emberwake.Desktop;
using Emberwake.Platform;

namespace Emberwake.Content.Tests;

/// <summary>
/// What a level's own interface shows on the screen at a moment: the lines its words sit on and the places
/// of its controls, leaving out the canvases that cover the level with a backdrop of their own (pause, death,
/// the tutorial's boxes), which hide everything under them anyway.
/// </summary>
public static class ShownInterface
{
    /// <summary>Canvases from this order up cover the level.</summary>
    private const int CoveringOrder = 5;

    /// <summary>
    /// The line each shown text sits on: the height of its font, centred in its element's place. Words faded
    /// to nothing are not shown, while words that fade out give way to words fading in at the same place.
    /// </summary>
    public static IEnumerable<(string Words, ScreenRect Band)> Words(UiLayout layout)
    {
        for (var i = 0; i < layout.Count; i++)
        {
            var element = layout[i];
            if (element.Shown && element.GameObject.GetComponent<Text>() is { InPlay: true, Value.Length: > 0, Color.A: > 0 } text && !Covers(element.GameObject))
            {
                var place = element.Place;
                yield return (text.Value, new ScreenRect(place.X, place.Y + (place.Height - text.FontSize) / 2, place.Width, text.FontSize));
            }
        }
    }

    /// <summary>The shown on-screen controls, by id.</summary>
    public static IEnumerable<(string Id, ScreenRect Place)> Controls(UiLayout layout)
    {
        for (var i = 0; i < layout.Count; i++)
        {
            var element = layout[i];
            if (element.Shown && element.GameObject.GetComponent<Control>() is not null && !Covers(element.GameObject))
            {
                yield return (element.GameObject.Id ?? element.GameObject.Name, element.Place);
            }
        }
    }

    public static bool Overlap(ScreenRect a, ScreenRect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    private static bool Covers(GameObject target)
    {
        var order = 0;
        for (var t = target.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Canvas>() is { } canvas)
            {
                order = canvas.SortingOrder;
            }
        }
        return order >= CoveringOrder;
    }
}
