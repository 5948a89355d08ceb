using Purl.Engine.Logging;
using Purl.Engine.Storage;
using Purl.Engine.Tests.CrashWriter;

// Writes preferences as fast as it can until it is killed: every round stores a new round number,
// then that round's payload. Prints one line once the first round is on disk.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Purl.Engine.Tests.CrashWriter <data folder>");
    return 2;
}

var log = new Log();
log.AddSink(new ConsoleLogSink());
var store = new PreferenceStore(args[0], log);
var round = store.GetInt(CrashPayload.RoundKey);
var announced = false;
while (true)
{
    round++;
    store.SetInt(CrashPayload.RoundKey, round);
    store.SetString(CrashPayload.PayloadKey, CrashPayload.For(round));
    if (announced) continue;
    store.Flush();
    Console.Out.WriteLine(CrashPayload.ReadyLine);
    Console.Out.Flush();
    announced = true;
}
