namespace Purl.Menu;

/// <summary>Which page of the pause menu shows; <see cref="Closed"/> when the game plays.</summary>
internal enum MenuPage { Closed, Main, Settings, ConfirmReset }
