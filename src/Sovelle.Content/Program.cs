using Sovelle.Content.Build;

return Cli.Run(args, Console.Out, Console.Error);
