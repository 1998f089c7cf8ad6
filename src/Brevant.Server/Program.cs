// Hands the arguments to ServerCli, whose result becomes the exit code.
return await Brevant.Server.Cli.ServerCli.RunAsync(args, Console.Out, Console.Error);
