using System.CommandLine;
using EmberTag.LevelTool;

return ToolCommand.Build().Parse(args).Invoke();
