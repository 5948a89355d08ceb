using Purl.BackendCheck;
using Purl.Host;

// The game's start-up: swap in the game's entry here once it registers its scenes.
GameEntry game = BackendCheckScene.Entry;

return App.Run(args, game);
