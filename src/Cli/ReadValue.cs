namespace Popline.Cli;

/// <summary>
/// Reads an option's value from its text; false and the problem (<c>'ten' is not a whole number</c>)
/// when it is not one. The table puts the option's name in front of the problem.
/// </summary>
public delegate bool ReadValue<TValue>(string text, out TValue value, out string? problem);
