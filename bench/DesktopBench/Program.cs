using Tessary.Bench;

// With no arguments: run every figure against the empty Raylib program and print the table.
// With "child MODE ...": one measured run, started by the parent as its own process.
if (args.Length >= 2 && args[0] == "child") return Child.Run(args[1], args.Length > 2 ? int.Parse(args[2]) : 0);
return Parent.Run();
