/*
 * Runs the command line under a file size limit guard disposed after the exit code is computed.
 */
using EmberTag.Desktop.Cli;
using EmberTag.Desktop.Hosting;

using var fileSizeLimit = FileSizeLimit.CatchSignal();
return CommandLineRun.Invoke(CommandLineApp.Build(), args);
