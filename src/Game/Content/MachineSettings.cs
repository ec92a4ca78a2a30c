namespace Popline.Game.Content;

/// <summary>The settings of one placed machine; each kind's builder has its own record.</summary>
public abstract record MachineSettings;
