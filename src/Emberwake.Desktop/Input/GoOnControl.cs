using Emberwake.Game;
using Emberwake.Platform;

namespace Emberwake.Desktop;

/// <summary>
/// The controls a scene offers to go on with, found from what they do rather than from their ids, so a
/// tutorial box or a dialogue a level maker adds takes the go-on keys as the shipped ones do: a tutorial
/// box's tap surface, and a button that starts a dialogue or shows its next line.
/// </summary>
public static class GoOnControl
{
    private static readonly string[] Calls =
    [
        $"{nameof(DialogueTrigger)}.{nameof(DialogueTrigger.TriggerDialogue)}",
        $"{nameof(DialogueManager)}.{nameof(DialogueManager.DisplaynextSentence)}",
    ];

    public static bool Offered(GameObject target)
    {
        if (target.GetComponent<Control>() is null)
        {
            return false;
        }
        foreach (var component in target.Components)
        {
            if (component is Tutorialbutton || (component is Button button && button.OnClick.Any(call => Calls.Contains(call.Call))))
            {
                return true;
            }
        }
        return false;
    }
}
