using System.ComponentModel;
using System.Runtime.CompilerServices;
using Emberwake.Platform;

namespace Emberwake.Game;

/// <summary>The ending: dark, a flash, dim, a flash, bright, one second each, then the credits.</summary>
public sealed class Epilogue : Script
{
    /// <summary>Where the ending leads.</summary>
    public const string NextScene = "Credits";

    private static readonly Wait OneSecond = Wait.ForSeconds(1f);

    [Description("the dark picture the ending opens on")]
    public GameObject? darkv;
    [Description("the dim dawn")]
    public GameObject? dimv;
    [Description("the full daylight")]
    public GameObject? brightv;
    [Description("the glow between the pictures")]
    public GameObject? flash;

    protected override void Start() => StartRoutine(Ending());

    private IEnumerator<Wait> Ending()
    {
        yield return OneSecond;
        Show(darkv, false);
        Show(flash, true);
        yield return OneSecond;
        Show(dimv, true);
        Show(flash, false);
        yield return OneSecond;
        Show(flash, true);
        Show(dimv, false);
        yield return OneSecond;
        Show(flash, false);
        Show(brightv, true);
        yield return OneSecond;
        Log("hi");
        LoadScene(NextScene);
    }

    // A missing picture is reported and skipped: the sequence takes no input, so stopping it would leave
    // the player on the epilogue for good.
    private void Show(GameObject? picture, bool shown, [CallerArgumentExpression(nameof(picture))] string field = "")
    {
        if (picture is null || picture.IsDestroyed)
        {
            Engine.Errors.Report(new MissingObjectException($"{field} is missing"), this, "routine Ending");
            return;
        }
        picture.SetActive(shown);
    }
}
