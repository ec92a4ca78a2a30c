namespace Popline.Platform.UI;

/// <summary>The pictogram of an icon sprite, drawn by the host in the sprite's accent colour.</summary>
public enum SpriteIcon
{
    None,
    Coin,
    Arrow,
    Gear,
    Sound,
    Vibration,
    Lock,
    Check,
    Close,
    Play,
    Star,
    Camera,
    Popcorn,
    Hand,
}
