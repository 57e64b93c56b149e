/*
 * Builds the settings pages as lists of menu entries whose texts are read afresh through callbacks
 * and whose steps write back through the session. Page makes the top page; its entries push the
 * assists, comfort and key pages onto the stack they are given, and each of those is built only
 * when its entry is chosen. A step goes into session.Change, where a helper works out the next
 * value: Stepped for fractions, Cycle for enums, NextBreath for the list of breath times. The
 * static text helpers turn stored values into what the player reads.
 */
using System.Globalization;

namespace Emberwake.Desktop;

/// <summary>The settings pages. Every change is applied and saved at once; nothing waits for a confirm.</summary>
public sealed class SettingsMenu
{
    /// <summary>
    /// Steps are fractions of the full range, and the sign comes from the menu's step. Stepped
    /// rounds to multiples of 0.05, so 0.7 + 0.1 gives 16 / 20 = 0.8, while a step below 0.025
    /// would round back to where it began.
    /// </summary>
    private const float VolumeStep = 0.1f;
    private const float SpeedStep = 0.1f;
    private const float BrightnessStep = 0.1f;

    private readonly PlayerSession session;

    public SettingsMenu(PlayerSession session) => this.session = session;

    /// <summary>
    /// Looked up on each read, not stored, because the reset entry hands the session a new
    /// GameSettings object and a kept reference could go stale.
    /// </summary>
    private GameSettings Settings => session.Files.Settings;

    /// <summary>
    /// On/off entries ignore the step's direction, since either way flips them. The note from
    /// NotSaved is worked out once, when the page is built.
    /// </summary>
    public MenuPage Page(OpenMenus stack) => new("Settings",
    [
        new MenuItem("Effects volume", value: () => Percent(Settings.EffectsVolume), step: s => session.Change(x => x.EffectsVolume = Stepped(x.EffectsVolume, s * VolumeStep, 0))),
        new MenuItem("Ambience volume", value: () => Percent(Settings.AmbienceVolume), step: s => session.Change(x => x.AmbienceVolume = Stepped(x.AmbienceVolume, s * VolumeStep, 0))),
        new MenuItem("Fullscreen", value: () => Settings.Fullscreen ? "on" : "off", step: _ => session.Change(x => x.Fullscreen = !x.Fullscreen)),
        new MenuItem("Picture", value: () => PictureName(Settings.Picture), step: s => session.Change(x => x.Picture = Cycle(x.Picture, s))),
        new MenuItem("On-screen controls", value: () => ControlsName(Settings.OnScreenControls), step: s => session.Change(x => x.OnScreenControls = Cycle(x.OnScreenControls, s))),
        new MenuItem("Controls", () => stack.Push(session.Remap.Page(stack))),
        new MenuItem("Assists", () => stack.Push(AssistsPage(stack))),
        new MenuItem("Comfort", () => stack.Push(ComfortPage(stack))),
        new MenuItem("Timer for the level and the run", value: () => OnOff(Settings.Timer), step: _ => session.Change(x => x.Timer = !x.Timer)),
        new MenuItem("Reset to defaults", () => session.Use(new GameSettings())),
        new MenuItem("Back", stack.Back),
    ], NotSaved());

    /// <summary>
    /// Speed stops at GameSettings.SlowestSpeed where the volumes go down to 0, and Stepped caps it
    /// at 1, so this assist can only slow the game.
    /// </summary>
    private MenuPage AssistsPage(OpenMenus stack) => new("Assists",
    [
        new MenuItem("Game speed", value: () => Percent(Settings.GameSpeed), step: s => session.Change(x => x.GameSpeed = Stepped(x.GameSpeed, s * SpeedStep, GameSettings.SlowestSpeed))),
        new MenuItem("Time in the dark before it takes you", value: () => Breath(Settings.BreathInTheDark), step: s => session.Change(x => x.BreathInTheDark = NextBreath(x.BreathInTheDark, s))),
        new MenuItem("Quick retry after a death", value: () => OnOff(Settings.QuickRetry), step: _ => session.Change(x => x.QuickRetry = !x.QuickRetry)),
        new MenuItem("Back", stack.Back),
    ], "Assists are off until you change them; a change applies at once.");

    /// <summary>
    /// Brightness shows its value here but is changed on its own page, which draws the calibration
    /// mark as its backdrop.
    /// </summary>
    private MenuPage ComfortPage(OpenMenus stack) => new("Comfort",
    [
        new MenuItem("Brightness", () => stack.Push(BrightnessPage(stack)), () => Percent(Settings.Brightness)),
        new MenuItem("Light edges drawn as a line", value: () => OnOff(Settings.LightEdges), step: _ => session.Change(x => x.LightEdges = !x.LightEdges)),
        new MenuItem("Calmer light", value: () => OnOff(Settings.CalmerLight), step: _ => session.Change(x => x.CalmerLight = !x.CalmerLight)),
        new MenuItem("Captions for sounds", value: () => OnOff(Settings.Captions), step: _ => session.Change(x => x.Captions = !x.Captions)),
        new MenuItem("Back", stack.Back),
    ], "Calmer light: lights flicker less and the view keeps still as you jump.");

    /// <summary>The brightness with its calibration mark: raised until the mark in the dark is barely visible.</summary>
    private MenuPage BrightnessPage(OpenMenus stack) => new("Brightness",
    [
        new MenuItem("Brightness", value: () => Percent(Settings.Brightness), step: s => session.Change(x => x.Brightness = Stepped(x.Brightness, s * BrightnessStep, 0))),
        new MenuItem("Back", stack.Back),
    ], "Raise it until the mark in the dark above is barely visible.")
    { Backdrop = BrightnessMark.Draw };

    public static string OnOff(bool on) => on ? "on" : "off";

    /// <summary>Says when changes will not outlast this run, rather than pretend they are kept.</summary>
    private string? NotSaved() =>
        session.Files.NoFiles ? "Playing with --no-save: changes last until the game closes."
        : session.Files.SavingSettings ? null : "The settings folder cannot be written: changes last until the game closes.";

    /// <summary>
    /// Rounds before formatting, so a stored 0.7 reads 70% whatever small float error it carries.
    /// </summary>
    public static string Percent(float fraction) => string.Create(CultureInfo.InvariantCulture, $"{MathF.Round(fraction * 100):0}%");

    /// <summary>
    /// Up to two decimals, with trailing zeros dropped: 2.5 reads "2.5 s" and 2 reads "2 s". The
    /// first entry of BreathChoices is the one marked as built, so the order of that list matters.
    /// </summary>
    public static string Breath(float seconds) => string.Create(CultureInfo.InvariantCulture, $"{seconds:0.##} s")
        + (seconds == GameSettings.BreathChoices[0] ? " (as built)" : "");

    public static string PictureName(PictureFit fit) => fit == PictureFit.Fill ? "fill the window" : "whole-number scaling only";

    /// <summary>
    /// A value added to the enum is offered by Cycle at once, but reads "never" until it is named
    /// here.
    /// </summary>
    public static string ControlsName(OnScreenControls controls) => controls switch
    {
        OnScreenControls.Automatic => "automatic",
        OnScreenControls.Always => "always",
        _ => "never",
    };

    /// <summary>A value moved by a step, kept between the least and 1, on whole steps so that 100% is reached exactly.</summary>
    public static float Stepped(float value, float step, float least) =>
        Math.Clamp(MathF.Round((value + step) * 20) / 20, least, 1);

    private static float NextBreath(float seconds, int step)
    {
        var choices = GameSettings.BreathChoices;
        var index = 0;
        for (var i = 0; i < choices.Count; i++)
        {
            // Exact float comparison works for values picked from this same list. A value that is
            // not in it leaves the index at 0, so the step then counts from the first choice.
            if (choices[i] == seconds)
            {
                index = i;
            }
        }
        // Stops at both ends instead of wrapping round as Cycle does.
        return choices[Math.Clamp(index + step, 0, choices.Count - 1)];
    }

    private static T Cycle<T>(T value, int step) where T : struct, Enum
    {
        var values = Enum.GetValues<T>();
        var index = Array.IndexOf(values, value);
        // Adding the length keeps a backward step from going negative: with three values, index 0
        // and step -1 give (0 - 1 + 3) % 3 = 2, the last one. This holds for steps no larger than
        // the number of values.
        return values[(index + step + values.Length) % values.Length];
    }
}
