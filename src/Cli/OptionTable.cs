using System.CommandLine;
using System.CommandLine.Help;

namespace Popline.Cli;

/// <summary>
/// A program's options, each declared once — its name, the value it takes, its line in the help and
/// what it sets in <typeparamref name="TOptions"/> — so the parse, <c>--help</c> and the refusals read
/// the same definitions and cannot drift apart. Adding an option is one more <see cref="Flag"/> or
/// <see cref="Value{TValue}"/> call in the program's table (and the property it sets).
/// </summary>
public sealed partial class OptionTable<TOptions>
    where TOptions : class
{
    private const int HelpWidth = 100;

    private readonly Command _command;
    private readonly string _afterHelp;
    private readonly List<Func<TOptions, ParseResult, TOptions>> _applies = [];
    private readonly List<Func<TOptions, string?>> _checks = [];
    private readonly HashSet<string> _flagNames = new(StringComparer.Ordinal);
    private Option<bool>? _help;
    private string? _helpText;

    /// <param name="program">The executable's name, as the help's usage line shows it.</param>
    /// <param name="description">What the program does, the help's first line.</param>
    /// <param name="afterHelp">Text the help ends with (keys, hints), as written.</param>
    public OptionTable(string program, string description, string afterHelp = "")
    {
        _command = new Command(program, description);
        _afterHelp = afterHelp;
    }

    /// <summary>A switch that is on by being there; a value given to it (<c>--headless=false</c>) is refused rather than guessed at.</summary>
    public OptionTable<TOptions> Flag(string name, string description, Func<TOptions, TOptions> apply, params string[] aliases)
    {
        var option = new Option<bool>(name, aliases) { Description = description, Arity = ArgumentArity.Zero };
        return AddFlag(option, (target, parsed) => Given(parsed, option) ? apply(target) : target);
    }

    /// <summary>The help switch, <c>--help</c> or <c>-h</c>; <see cref="Help"/> is its text.</summary>
    public OptionTable<TOptions> HelpFlag(string description, Func<TOptions, TOptions> apply)
    {
        if (_help is not null) throw new InvalidOperationException("The help switch is declared twice.");
        // A plain switch until the help is asked for: the library's own help option looks up its
        // localised texts as it is made, a cost every start would pay.
        _help = new Option<bool>("--help", "-h") { Description = description, Arity = ArgumentArity.Zero };
        return AddFlag(_help, (target, parsed) => Given(parsed, _help) ? apply(target) : target);
    }

    /// <summary>
    /// An option that takes one value (<c>--frames 60</c> or <c>--frames=60</c>), read by <paramref name="read"/>.
    /// Given twice, the last one holds. <paramref name="needs"/> ends the refusal when the value is missing.
    /// </summary>
    public OptionTable<TOptions> Value<TValue>(
        string name, string valueName, string description, ReadValue<TValue> read, Func<TOptions, TValue, TOptions> apply, string needs = "needs a value")
    {
        // Values travel boxed in a class of ours: the parser's generic code is then shared by every
        // option instead of compiled again for each value type, which the start-up of a run pays for.
        var option = new Option<Boxed<TValue>>(name)
        {
            Description = description,
            HelpName = valueName,
            // Each occurrence takes one value; occurrences add up, so a repeat is read, not refused by count.
            Arity = ArgumentArity.ZeroOrMore,
            AllowMultipleArgumentsPerToken = false,
            CustomParser = result => ReadLast(result, name, needs, read),
        };
        _command.Add(option);
        _applies.Add((target, parsed) => Given(parsed, option) ? apply(target, parsed.GetValue(option)!.Value) : target);
        return this;
    }

    /// <summary>An option whose value is kept as text.</summary>
    public OptionTable<TOptions> Value(string name, string valueName, string description, Func<TOptions, string, TOptions> apply, string needs = "needs a value") =>
        Value<string>(name, valueName, description, Values.Text, apply, needs);

    /// <summary>A rule over the whole line (two options that exclude each other); null when it holds, else the refusal.</summary>
    public OptionTable<TOptions> Check(Func<TOptions, string?> check)
    {
        _checks.Add(check);
        return this;
    }

    /// <summary>The options' names, in the table's order.</summary>
    public IEnumerable<string> Names => _command.Options.Select(static o => o.Name);

    /// <summary>The help, generated from the table: usage, every option with its line, then the closing text.</summary>
    public string Help => _helpText ??= RenderHelp();

    // The parser adds a result for a switch that was not given (its default); only a named one counts.
    private static bool Given(ParseResult parsed, Option option) => parsed.GetResult(option) is { Implicit: false };

    private OptionTable<TOptions> AddFlag(Option option, Func<TOptions, ParseResult, TOptions> apply)
    {
        _command.Add(option);
        _flagNames.Add(option.Name);
        foreach (string alias in option.Aliases) _flagNames.Add(alias);
        _applies.Add(apply);
        return this;
    }

    private sealed record Boxed<TValue>(TValue Value);

    private string RenderHelp()
    {
        if (_help is null) throw new InvalidOperationException("The table declares no help switch.");
        _help.Action = new HelpAction { MaxWidth = HelpWidth };
        var text = new StringWriter();
        _command.Parse([_help.Name], s_configuration).Invoke(new InvocationConfiguration { Output = text, Error = text });
        // The library pads wrapped description lines; the help is read in terminals and diffs, so no trailing blanks.
        string help = string.Join(Environment.NewLine, text.ToString().TrimEnd().Split('\n').Select(static line => line.TrimEnd()));
        return _afterHelp.Length == 0 ? help : help + Environment.NewLine + Environment.NewLine + _afterHelp.TrimEnd();
    }
}
