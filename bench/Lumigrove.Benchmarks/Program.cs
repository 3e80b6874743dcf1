using BenchmarkDotNet.Running;

// Without arguments every benchmark runs with a short job, so a plain `dotnet run` gives a quick
// overview; pass BenchmarkDotNet's own options (--filter, --job ...) for anything else.
string[] effective = args.Length == 0 ? ["--filter", "*", "--job", "short"] : args;
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(effective);
