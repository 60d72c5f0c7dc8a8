/*
 * Picks local server or server commands by the arguments; the chosen call's result becomes the
 * exit code.
 */
using Quorvane.Server;

return LocalServer.IsServerLaunch(args) ? LocalServer.Run(args) : await ServerCommands.Run(args);
