/*
 * Hands arguments and console streams to Launcher.Run, whose result becomes the exit code.
 */
using Sightline;

return Launcher.Run(args, Console.Out, Console.Error);
