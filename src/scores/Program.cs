/*
 * Builds the service, migrating its store first, then serves until shutdown.
 */
using Tovimo.Scores;

var app = await ScoresApp.BuildAsync(args);
await app.RunAsync();
