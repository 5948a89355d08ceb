using Purl.Host;

return App.Run(args, PurlGame.Entry);
