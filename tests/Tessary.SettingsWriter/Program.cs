using System.Globalization;
using Tessary.SettingsWriter;

// Changes the game's stored settings through the game's own components, one save per change,
// until it is killed or has made the number of changes asked for. Before each change it prints
// "set KEY VALUE", so whoever kills it knows what the settings file may hold.
if (args.Length is < 2 or > 3)
{
    Console.Error.WriteLine("Usage: Tessary.SettingsWriter SETTINGS_FILE SEED [CHANGES]");
    return 2;
}
var seed = int.Parse(args[1], CultureInfo.InvariantCulture);
int? changes = args.Length == 3 ? int.Parse(args[2], CultureInfo.InvariantCulture) : null;
var writer = new SettingsChanger(args[0], seed);
Console.WriteLine("ready");
for (var made = 0; changes == null || made < changes; made++) writer.ChangeOne(Console.Out);
return 0;
