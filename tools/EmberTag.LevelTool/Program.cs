/*
 * Parses the arguments, returning 2 on errors before any command action runs.
 */
using EmberTag.LevelTool;

var parsed = ToolCommand.Build().Parse(args);
if (parsed.Errors.Count > 0)
{
    Console.Error.WriteLine($"embertag-levels: {parsed.Errors[0].Message} (see --help); nothing was written");
    return 2;
}
return parsed.Invoke();
