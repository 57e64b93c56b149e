namespace Emberwake.Desktop;

/// <summary>How the world picture fills the window.</summary>
public enum PictureFit
{
    /// <summary>Whole-number scaling while it uses most of the window, otherwise the largest size that keeps the shape.</summary>
    Fill,

    /// <summary>Whole-number scaling only: every picture pixel the same size, with wider bars.</summary>
    WholeNumber,
}
