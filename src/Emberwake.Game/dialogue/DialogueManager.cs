using System.ComponentModel;
using Emberwake.Platform;

namespace Emberwake.Game;

/// <summary>
/// Shows a dialogue one line per tap on its advance control; the tap after the last line loads "Tutorial".
/// </summary>
public sealed class DialogueManager : Script
{
    /// <summary>Where the dialogue leads once its last line is read.</summary>
    public const string NextScene = "Tutorial";

    // Made with the manager rather than at its start, so a dialogue started by a tap in the scene's first
    // frame (taps come before starts) keeps its lines.
    private readonly Queue<string> sentences = new();

    [Needed]
    [Description("the text that shows who speaks")]
    public Text? nameText;
    [Needed]
    [Description("the text that shows the line spoken")]
    public Text? dialogueText;

    /// <summary>Starts the dialogue over from its first line.</summary>
    public void StartDialogue(Dialogue dialogue)
    {
        sentences.Clear();
        SceneRef.Need(nameText).Value = dialogue.name;
        foreach (var sentence in dialogue.sentences)
        {
            sentences.Enqueue(sentence);
        }
        DisplaynextSentence();
    }

    public void DisplaynextSentence()
    {
        if (sentences.Count == 0)
        {
            EndDialogue();
            return;
        }
        var sentence = sentences.Dequeue();
        SceneRef.Need(dialogueText).Value = sentence;
    }

    private void EndDialogue() => LoadScene(NextScene);
}
