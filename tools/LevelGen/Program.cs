/*
 * Passes the arguments and both console writers to LevelGenCommandLine.Run and returns its result
 * as the exit code.
 */
using LevelGen.Cli;

return LevelGenCommandLine.Run(args, Console.Out, Console.Error);
