using Quaymarrow.Content;
using Quaymarrow.Desktop.Hosting;
using Quaymarrow.Desktop.Options;

namespace Quaymarrow.Desktop;

internal static class Program
{
    static int Main(string[] args)
    {
        if (!OptionTable.TryParse(args, out var options, out var error))
        {
            Console.Error.WriteLine("Quaymarrow: " + error);
            Console.Error.Write(OptionTable.Usage());
            return 2;
        }
        if (options.Help)
        {
            Console.Write(OptionTable.Usage());
            return 0;
        }

        MallocTuning.Apply();
        if (!options.Headless && !DisplayCheck.HasDisplay())
        {
            Console.Error.WriteLine(DisplayCheck.Message);
            return 1;
        }
        if (!HostServices.TryOpen(options, out var services, out error))
        {
            Console.Error.WriteLine("Quaymarrow: " + error);
            return 1;
        }
        using (services)
        {
            try
            {
                return options.Headless ? HeadlessHost.Run(options, services) : WindowHost.Run(options, services);
            }
            catch (LevelFileException)
            {
                // A fault of the shipped content, already logged (errors go to stderr too): no crash report.
                return 1;
            }
        }
    }
}
