using Mancala.Account.SaveLoop;
using Mancala.Game.Account;
using Mancala.Runtime.Logging;
using Mancala.Runtime.Prefs;

// Saves the player record again and again into the store file given as the only argument, one generation after
// the other, continuing from what the file holds; says "ready" after the first save. A test kills it at random.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Mancala.Account.SaveLoop <preference file>");
    return 2;
}

using var store = SqlitePreferenceStore.Open(args[0], TextWriterLog.StandardOutput());
int generation = PlayerRecordStore.HasAccount(store) ? SaveGenerations.GenerationOf(PlayerRecordStore.Read(store, out _)) : 0;
bool announced = false;
while (true)
{
    generation++;
    PlayerRecordStore.Save(store, SaveGenerations.RecordFor(generation));
    if (announced) continue;
    Console.Out.WriteLine("ready " + generation);
    Console.Out.Flush();
    announced = true;
}
