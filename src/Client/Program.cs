/*
 * Returns 2 for a bad command line, 0 after printing the usage, and otherwise what the client's
 * run returns.
 */
using Client;

ClientOptions options;
try
{
    options = ClientOptions.Parse(args);
}
catch (ClientOptionsException e)
{
    Console.Error.WriteLine("Client: " + e.Message);
    Console.Error.WriteLine("Run with --help to list the options.");
    return 2;
}
if (options.ShowHelp)
{
    Console.WriteLine(ClientOptions.Usage);
    return 0;
}
return ClientApp.Run(options);
