using Tessary.Bench;

// With no arguments: measure every figure of the real game against its reference and print the table.
// With "presses": press to pixel alone.
// With "child MODE AMOUNT": one measured run in a window, started by the parent as its own process.
if (args.Length >= 2 && args[0] == "child") return GameChild.Run(args[1], args.Length > 2 ? int.Parse(args[2]) : 0);
return Parent.Run(pressesOnly: args is ["presses"]);
