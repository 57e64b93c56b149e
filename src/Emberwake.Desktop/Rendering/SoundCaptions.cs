using System.Numerics;
using Emberwake.Game;

namespace Emberwake.Desktop;

/// <summary>
/// Captions for the sounds that tell something: a torch put out in fog, a lamp lit, a door opening, the key
/// taken. While the setting is on, each such moment shows its few words just above the character, where the
/// thing happened, in the interface's words and colour; they hold, then fade over <see cref="Fade"/> seconds.
/// </summary>
public sealed class SoundCaptions : IWindowPart
{
    private const float Hold = 1.2f;
    private const float Fade = 0.8f;
    private const float AboveUnits = 1.4f;
    private const float TextUnits = 18;
    private const int Shown = 4;

    private readonly GameDoor game;
    private readonly Painter painter;
    private readonly string[] words = new string[Shown];
    private readonly Vector2[] places = new Vector2[Shown];
    private readonly float[] ages = new float[Shown];
    private int next;

    public SoundCaptions(GameDoor game, Painter painter)
    {
        this.game = game;
        this.painter = painter;
        Array.Fill(ages, float.MaxValue);
        game.Happened += Heard;
    }

    public bool On { get; set; }

    /// <summary>The words of a moment that a sound tells, or null for one that needs none.</summary>
    public static string? WordsOf(GameMoment moment) => moment switch
    {
        GameMoment.FlamePutOut => "[hiss: the torch goes out]",
        GameMoment.TorchIntoLamp => "[the lamp flares up]",
        GameMoment.DoorOpened => "[a door creaks open]",
        GameMoment.KeyTaken => "[the key clinks]",
        _ => null,
    };

    /// <summary>Ages the captions by the frame's real time and draws those still showing, over the world.</summary>
    void IWindowPart.Draw(WindowFrame frame)
    {
        var (view, box, scale, seconds) = (frame.View, frame.Box, frame.Screen.Scale, (float)frame.RealDelta);
        var factor = box.Width / (float)WorldRenderer.PictureWidth;
        var size = painter.Size(TextUnits, scale);
        for (var i = 0; i < Shown; i++)
        {
            ages[i] += seconds;
            if (ages[i] >= Hold + Fade)
            {
                continue;
            }
            var at = view.WorldToPicture(places[i] + new Vector2(0, AboveUnits)) * factor + new Vector2(box.X, box.Y);
            painter.Opacity = ages[i] <= Hold ? 1 : 1 - (ages[i] - Hold) / Fade;
            painter.Text(words[i], at.X, at.Y - size * (1.2f * (Shown - Order(i))), size, Colours.Words);
        }
        painter.Opacity = 1;
    }

    private void Heard(GameMoment moment)
    {
        if (!On || WordsOf(moment) is not { } said || game.CharacterPlace is not { } place)
        {
            return;
        }
        words[next] = said;
        places[next] = place;
        ages[next] = 0;
        next = (next + 1) % Shown;
    }

    /// <summary>How recent the caption is among the four, from 1 the oldest to 4 the newest, which stands lowest.</summary>
    private int Order(int i) => (i - next + Shown) % Shown + 1;
}
