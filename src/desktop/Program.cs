/*
 * Runs the command line on the arguments; its result becomes the exit code.
 */
using EmberTag.Desktop.Cli;

return CommandLineRun.Invoke(CommandLineApp.Build(), args);
