using ManPage;
using Tessary.Desktop;
using Tessary.Engine;

// Writes the manual page, tessary.6, from the game's own table of options; the package installs it.
if (args.Length != 1)
{
    Console.Error.WriteLine("Usage: ManPage OUT_FILE");
    return 2;
}
File.WriteAllText(args[0], ManualPage.Render(Localization.LanguagesIn(new EngineOptions().ContentRoot)));
return 0;
