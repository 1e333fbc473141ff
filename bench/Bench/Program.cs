using BenchmarkDotNet.Running;

namespace Corvane.Bench
{
    public static class Program
    {
        // dotnet run -c Release --project bench/Bench -- --filter '*'
        // dotnet run -c Release --project bench/Bench -- pacing [rounds]
        public static void Main(string[] args)
        {
            if (args.Length > 0 && args[0] == "pacing")
            {
                Pacing.Run(args.Length > 1 ? int.Parse(args[1]) : 3);
                return;
            }
            BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        }
    }
}
