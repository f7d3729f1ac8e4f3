/*
 * Builds the server from the command line and runs it until shutdown.
 */
using CountCoach.BackupServer.Hosting;

var app = await BackupServerApp.CreateAsync(args);
await app.RunAsync();
