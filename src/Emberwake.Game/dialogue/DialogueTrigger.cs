using System.ComponentModel;
using Emberwake.Platform;

namespace Emberwake.Game;

/// <summary>Holds a dialogue; a control hands it to the scene's dialogue manager.</summary>
public sealed class DialogueTrigger : Script
{
    [Description("the dialogue its control starts: a name and its lines")]
    public Dialogue dialogue = new();

    // The manager is looked up at every call, not kept.
    public void TriggerDialogue() => SceneRef.Need(FindFirst<DialogueManager>(), "the scene's DialogueManager").StartDialogue(dialogue);
}
