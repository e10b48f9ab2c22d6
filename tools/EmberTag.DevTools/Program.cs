/*
 * Passes the arguments to DevCommands and exits with its result.
 */
using EmberTag.DevTools.Cli;

return DevCommands.Invoke(args);
