/*
 * Hands the arguments to DesktopHost, whose result becomes the exit code.
 */
using Tessark.Desktop.Hosting;

return new DesktopHost(Console.Out, Console.Error).Run(args);
