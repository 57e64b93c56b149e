namespace Emberwake.Desktop;

/// <summary>Where the lines of a menu page are on the window this frame.</summary>
public delegate MenuLayout MenuLayoutSource(MenuPage page);
