namespace Emberwake.Desktop;

/// <summary>
/// One line of a menu: a label, and what choosing it does; a setting also shows its value, and left and
/// right step it (choosing steps it forward).
/// </summary>
public sealed class MenuItem
{
    private string? text;

    public MenuItem(string label, Action? choose = null, Func<string>? value = null, Action<int>? step = null)
    {
        Label = label;
        Choose = choose ?? (step is null ? null : () => step(1));
        Value = value;
        Step = step;
    }

    public string Label { get; }

    public Action? Choose { get; }

    public Func<string>? Value { get; }

    public Action<int>? Step { get; }

    /// <summary>A level's seals, drawn at the line's right end in the level select; null on every other line.</summary>
    public LevelSeals? Seals { get; init; }

    /// <summary>The line as shown; made again only after <see cref="Refresh"/>, so an open menu allocates nothing per frame.</summary>
    public string Text => text ??= Value is null ? Label : Label + ": " + Value();

    public void Refresh() => text = null;
}
