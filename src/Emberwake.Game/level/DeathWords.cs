using System.ComponentModel;
using Emberwake.Platform;

namespace Emberwake.Game;

/// <summary>
/// The words of the death screen, told by how the character died: the dark's own words stand in its text,
/// and a fall into a pit (a kill plane took the character) says <see cref="fall"/> instead. The screen shows
/// once a death, so its words are chosen as it starts.
/// </summary>
public sealed class DeathWords : Script
{
    [Description("the words the death screen says when a pit took her, in place of the dark's")]
    public string fall = "";

    protected override void Start()
    {
        var fell = false;
        foreach (var plane in FindAll<killplanecontrols>())
        {
            fell |= plane.tookCharacter;
        }
        if (fell && fall.Length > 0 && GetComponent<Text>() is { } text)
        {
            text.Value = fall;
        }
    }
}
