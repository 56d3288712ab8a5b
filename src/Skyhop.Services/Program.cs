/*
 * Starts the services and waits for shutdown, exiting with 0, or with 2 and a message on an
 * ArgumentException such as a rejected setting.
 */
using Skyhop.Services;

try
{
    await using var services = await ServicesHost.StartAsync(args);
    Console.WriteLine($"Skyhop services listening on {services.BaseUrl} (data folder {services.DataDir}); Ctrl+C stops.");
    await services.WaitForShutdownAsync();
    return 0;
}
catch (ArgumentException e)
{
    Console.Error.WriteLine(e.Message);
    return 2;
}
