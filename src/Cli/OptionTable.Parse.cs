/*
 * Parses an argument list into a TOptions, or into the one refusal that stands furthest left.
 * System.CommandLine tokenises the arguments against the declared options, and FirstRefusal
 * gathers what is wrong with them. Only when it finds nothing do the stored appliers build up the
 * options from the defaults, after which the checks judge the result. ReadLast runs inside the
 * library's parse, so a value it refuses reaches FirstRefusal as a parse error.
 */
using System.CommandLine;
using System.CommandLine.Parsing;

namespace Popline.Cli;

public sealed partial class OptionTable<TOptions>
{
    // No response files (@file) and no bundling of short switches: an argument means what it says.
    private static readonly ParserConfiguration s_configuration = new() { ResponseFileTokenReplacer = null, EnablePosixBundling = false };

    private static readonly char[] s_valueSeparators = ['=', ':'];

    /// <summary>The options read over <paramref name="defaults"/>; or null and one line naming the first thing wrong, from the left.</summary>
    public TOptions? Parse(IReadOnlyList<string> args, TOptions defaults, out string? error)
    {
        ParseResult parsed = _command.Parse(args, s_configuration);
        error = FirstRefusal(args, parsed);
        // Must come before the appliers: a refused value is null, and an applier reads its box
        // without a null check.
        if (error is not null) return null;
        TOptions options = defaults;
        // Appliers run in the order of declaration, not of the arguments, so where two set the
        // same property the later declared wins.
        foreach (Func<TOptions, ParseResult, TOptions> apply in _applies) options = apply(options, parsed);
        foreach (Func<TOptions, string?> check in _checks)
        {
            error = check(options);
            if (error is not null) return null;
        }
        return options;
    }

    private string? FirstRefusal(IReadOnlyList<string> args, ParseResult parsed)
    {
        // Each refusal with the argument it is about; the leftmost is reported, the earlier-found on a tie.
        var refusals = new List<(int At, string Line)>();

        // The parser takes a first argument that is the program's own name as the program; it is a stray argument here.
        if (args.Count > 0 && args[0] == _command.Name) refusals.Add((0, Unexpected(args[0])));

        // Stops at a bare "--", which the token loop below refuses.
        for (int i = 0; i < args.Count && args[i] != "--"; i++)
        {
            string arg = args[i];
            int split = arg.IndexOfAny(s_valueSeparators);
            // For '--headless=false' the split is 10, and '--headless' is a known flag name, so
            // the refusal quotes 'false'.
            if (arg.StartsWith('-') && split > 1 && _flagNames.Contains(arg[..split]))
                refusals.Add((i, $"option {arg[..split]} takes no value (got '{arg[(split + 1)..]}')"));
        }

        foreach (Token token in parsed.Tokens)
        {
            if (token.Type is TokenType.DoubleDash or TokenType.Directive)
                refusals.Add((IndexOf(args, token.Value), Unexpected(token.Value)));
        }
        foreach (string token in parsed.UnmatchedTokens)
            refusals.Add((IndexOf(args, token), Unexpected(token)));

        foreach (ParseError e in parsed.Errors)
        {
            // An error may sit on the option or on its argument, whose parent is then the option.
            Option? option = e.SymbolResult switch
            {
                OptionResult o => o.Option,
                ArgumentResult { Parent: OptionResult o } => o.Option,
                _ => null,
            };
            // An error tied to no option ranks after every argument, and is dropped when an
            // unmatched token already accounts for a refusal.
            if (option is not null) refusals.Add((IndexOf(args, option), e.Message));
            else if (parsed.UnmatchedTokens.Count == 0) refusals.Add((args.Count, e.Message));
        }

        if (refusals.Count == 0) return null;
        (int At, string Line) first = refusals[0];
        foreach ((int At, string Line) refusal in refusals)
            if (refusal.At < first.At) first = refusal;
        return first.Line;
    }

    private static Boxed<TValue>? ReadLast<TValue>(ArgumentResult result, string name, string needs, ReadValue<TValue> read)
    {
        var given = (OptionResult)result.Parent!;
        // Fewer values than namings means one went without: '--frames --frames 60' names the
        // option twice with one value.
        if (result.Tokens.Count < given.IdentifierTokenCount)
            return Refuse<TValue>(result, $"option {name} {needs}");
        TValue value = default!;
        // Every occurrence is read though the last one holds, so '--frames ten --frames 60' is
        // still refused.
        foreach (Token token in result.Tokens)
        {
            // A value that looks like an option is a missing value, not a name that starts with dashes.
            if (string.IsNullOrWhiteSpace(token.Value) || token.Value.StartsWith("--", StringComparison.Ordinal))
                return Refuse<TValue>(result, $"option {name} {needs}");
            if (!read(token.Value, out value, out string? problem))
                return Refuse<TValue>(result, $"option {name}: {problem}");
        }
        return new Boxed<TValue>(value);
    }

    private static Boxed<TValue>? Refuse<TValue>(ArgumentResult result, string line)
    {
        // The recorded error makes Parse return before anything unwraps the null.
        result.AddError(line);
        return null;
    }

    private static string Unexpected(string arg) => arg.StartsWith('-')
        ? $"unknown option '{arg}' (see --help)"
        : $"unexpected argument '{arg}' (options start with --; see --help)";

    /// <summary>
    /// Finds a token as a whole argument or as the text after a separator, so '60' is found in
    /// '--frames=60'; args.Count, past the last argument, means not found.
    /// </summary>
    private static int IndexOf(IReadOnlyList<string> args, string token)
    {
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            if (arg == token) return i;
            if (arg.Length > token.Length && arg.EndsWith(token, StringComparison.Ordinal) && arg[^(token.Length + 1)] is '=' or ':') return i;
        }
        return args.Count;
    }

    private static int IndexOf(IReadOnlyList<string> args, Option option)
    {
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            int split = arg.IndexOfAny(s_valueSeparators);
            // Cuts off an attached value so that '--frames=60' compares as '--frames'.
            string name = split > 0 ? arg[..split] : arg;
            if (name == option.Name || option.Aliases.Contains(name)) return i;
        }
        return args.Count;
    }
}
