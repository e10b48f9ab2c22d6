using EmberTag.Desktop.Cli;

return CommandLineApp.Build().Parse(args).Invoke();
