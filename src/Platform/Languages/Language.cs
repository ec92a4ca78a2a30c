namespace Popline.Platform.Languages;

/// <summary>The languages every caption is written in; Chinese is the game's own and the default.</summary>
public enum Language
{
    Zh,
    En,
}
