/*
 * Reads the two required folders from the command line, runs the build and reports through the
 * exit code: 0 for success or help, 1 for a failed build, 2 for wrong usage.
 */
using ContentBuilder;

const string Usage = "usage: ContentBuilder --content DIR --out DIR";

string? content = null;
string? output = null;
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--help" or "-h":
            Console.WriteLine(Usage);
            return 0;
        // An option given last, without a value, fails the guard and ends in default. A repeated
        // option overwrites the earlier value.
        case "--content" when i + 1 < args.Length:
            content = args[++i];
            break;
        case "--out" when i + 1 < args.Length:
            output = args[++i];
            break;
        default:
            Console.Error.WriteLine("ContentBuilder: unknown or incomplete option \"" + args[i] + "\"");
            Console.Error.WriteLine(Usage);
            return 2;
    }
}
if (content == null || output == null)
{
    Console.Error.WriteLine(Usage);
    return 2;
}

try
{
    var report = ContentBuild.Build(content, output);
    Console.WriteLine("ContentBuilder: " + Path.GetFullPath(output) + ": " + report);
    return 0;
}
catch (ContentBuildException e)
{
    Console.Error.WriteLine("ContentBuilder: " + e.Message);
    return 1;
}
