using Waystop.Tools.Reliability;

// Reliability runs: the damaged-save corpus and the kill -9 loops. Each prints its figures and
// exits 1 when anything failed.
var options = Options.Parse(args);
if (options is null)
{
    Console.Error.WriteLine(Options.Usage);
    return 2;
}
return options.Command switch
{
    "corpus" => CorpusRun.Run(options),
    "kill-store" => StoreKillLoop.Run(options),
    "kill-host" => HostKillLoop.Run(options),
    StoreWriter.Command => StoreWriter.Run(options.Rest),
    _ => 2,
};
