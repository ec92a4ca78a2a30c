using Popline.Platform.Languages;

namespace Popline.Game.Text;

/// <summary>The game's captions in every language, asked by key.</summary>
public static class GameCaptions
{
    public static readonly CaptionTable<GameCaption> Table = new(GameCaptionsZh.Table, GameCaptionsEn.Table);

    public static string Of(Language language, GameCaption caption) => Table[language, caption];
}
