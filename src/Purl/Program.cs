using Purl.Host;
using Purl.Import;

// The import is a command of its own, read before the game's options.
return args.Length > 0 && args[0] == "import"
    ? ImportCommand.Run(args[1..], PurlGame.ContentFolder, Console.Out, Console.Error)
    : App.Run(args, PurlGame.Entry);
