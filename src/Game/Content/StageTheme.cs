namespace Popline.Game.Content;

/// <summary>What a stage's line is dressed as: its spawner, its goal and the caps of its pegs.</summary>
public enum StageTheme
{
    /// <summary>A kettle popcorn machine shooting into a striped popcorn box.</summary>
    Popcorn,

    /// <summary>A crystal cannon shooting gems into a treasure chest.</summary>
    Jewel,

    /// <summary>A gumball machine shooting popcorn into a candy tub.</summary>
    Candy,
}
