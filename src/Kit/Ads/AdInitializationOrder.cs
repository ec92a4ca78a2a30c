namespace Vantrel;

/// <summary>Three <see cref="AdType"/> codes packed in 3-bit fields: first &lt;&lt; 6 | second &lt;&lt; 3 | third.</summary>
public enum AdInitializationOrder : ushort
{
    Inter_Reward_Banner = 161,
    Inter_Banner_Reward = 140,
    Reward_Inter_Banner = 273,
    Reward_Banner_Inter = 266,
    Banner_Inter_Reward = 84,
    Banner_Reward_Inter = 98,
}
