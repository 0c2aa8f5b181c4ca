/*
 * Hands the command line to BackendHost.Run and returns its exit code.
 */
namespace Tolvane.Backend;

static class Program
{
    static int Main(string[] args) => BackendHost.Run(args);
}
