/*
 * Builds the tool's command tree, parses the arguments against it and returns the chosen verb's
 * exit code. The verbs generate, validate and report pass through WithContent, which settles the
 * content folder before PackCommands runs, while code and decode handle single files through
 * ShareCommands. The actions set here run only inside the final Invoke, once parsing has
 * succeeded. Messages go to the two writers handed to Run, so a caller can capture them.
 */
using System.CommandLine;
using LevelGen.Generation;
using Tessary.Puzzle.Sharing;

namespace LevelGen.Cli;

/// <summary>The verbs and options of the tool.</summary>
public static class LevelGenCommandLine
{
    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        var commands = new PackCommands(output, error);
        // May be null, which is no error yet: it matters only when a verb has to fall back on a
        // default path.
        var repository = RepositoryFolders.FindRoot();

        var seed = new Option<int>("--seed") { Description = "Seed of the run; the same seed makes the same pack.", DefaultValueFactory = _ => PackGenerator.DefaultSeed };
        var count = new Option<int>("--count") { Description = "Number of levels.", DefaultValueFactory = _ => PackGenerator.DefaultCount };
        // An error added here stops the command before its action, so Generate is not reached with
        // a count of 0 or less from the command line.
        count.Validators.Add(result =>
        {
            if (result.GetValueOrDefault<int>() < 1)
            {
                result.AddError("--count must be at least 1.");
            }
        });
        var outFolder = new Option<DirectoryInfo?>("--out") { Description = "Content folder to write into (default: content/ of the repository)." };
        var generate = new Command("generate", "Make a level pack and write it into the content folder.") { seed, count, outFolder };
        generate.SetAction(parse => WithContent(parse.GetValue(outFolder), repository, error, folder =>
            commands.Generate(parse.GetValue(seed), parse.GetValue(count), folder)));

        // One argument object serves both validate and report, each reading it from its own parse.
        // Left out, it yields null and WithContent picks the default.
        var packFolder = new Argument<DirectoryInfo?>("DIR") { Description = "Content folder of the pack (default: content/ of the repository).", Arity = ArgumentArity.ZeroOrOne };
        var validate = new Command("validate", "Check a pack and name every broken level with the reason.") { packFolder };
        validate.SetAction(parse => WithContent(parse.GetValue(packFolder), repository, error, commands.Validate));

        var reportFile = new Option<FileInfo?>("--file") { Description = "Where to write the report (default: docs/levels.md of the repository)." };
        var report = new Command("report", "Rate every level of a pack and write the markdown report.") { packFolder, reportFile };
        report.SetAction(parse => WithContent(parse.GetValue(packFolder), repository, error, folder =>
        {
            // A named file wins over the repository's default. Null is still possible after the
            // content folder was settled, when DIR is given outside a repository without --file.
            var file = parse.GetValue(reportFile)?.FullName ?? (repository is null ? null : Path.Combine(repository, "docs", "levels.md"));
            if (file is null)
            {
                error.WriteLine("Tessary.slnx was not found above this folder; name the report file with --file.");
                return PackCommands.Failure;
            }
            return commands.Report(folder, file);
        }));

        var share = new ShareCommands(output, error);
        var levelFile = new Argument<FileInfo>("FILE") { Description = "A level file, as the game reads it." };
        var code = new Command("code", "Print the share code of a level file.") { levelFile };
        // FILE takes exactly one value, so leaving it out is a parse error and the action can rely
        // on a value being there.
        code.SetAction(parse => share.Code(parse.GetValue(levelFile)!));

        var codeText = new Argument<string>("CODE") { Description = $"A share code, such as the game shows ({ShareCode.Prefix}...)." };
        // Being required, it is present whenever decode's action runs; there is no default path to
        // fall back on.
        var levelOut = new Option<FileInfo>("--out") { Description = "The level file to write.", Required = true };
        var decode = new Command("decode", "Check a share code, prove its level has one answer, and write it as a level file.") { codeText, levelOut };
        decode.SetAction(parse => share.Decode(parse.GetValue(codeText)!, parse.GetValue(levelOut)!));

        var root = new RootCommand("Makes, checks and describes Tessary's level pack.") { generate, validate, report, code, decode };
        return root.Parse(args).Invoke(new InvocationConfiguration { Output = output, Error = error });
    }

    /// <summary>
    /// Takes the given folder first, then content/ under the repository, and calls run only if one
    /// of them is known; otherwise it reports the problem and returns the failure code. It doesn't
    /// check that the folder exists, so run receives the path as named.
    /// </summary>
    private static int WithContent(DirectoryInfo? given, string? repository, TextWriter error, Func<string, int> run)
    {
        var folder = given?.FullName ?? (repository is null ? null : Path.Combine(repository, "content"));
        if (folder is null)
        {
            error.WriteLine("Tessary.slnx was not found above this folder; name the content folder.");
            return PackCommands.Failure;
        }
        return run(folder);
    }
}
