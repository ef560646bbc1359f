using Engine.Platform;
using Quorvex;

// Saves the player record through the game's save path, one game point more each time, for as long as it lives:
// the kill tests end it with SIGKILL at a random moment. Prints "ready" once loaded, then the balance of every
// save that reached the disk, so the test knows the last completed one.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Quorvex.SaveChurn DATA_FOLDER");
    return 2;
}
string folder = args[0];
if (InstanceLock.TryTake(folder, "quorvex.lock", out var held, out string? problem) != InstanceLockResult.Taken)
{
    Console.Error.WriteLine("the data folder is locked or cannot be locked: " + problem);
    return 1;
}
using (held)
{
    Preferences.Store = new PreferenceStore(Path.Combine(folder, PreferenceStore.DefaultFileName));
    PlayerManager.LoadFromLocal();
    var player = PlayerManager.Instance!;
    // A record of the size a long-played game reaches, so that a save takes long enough to be killed inside.
    for (int i = player.m_itemInventory.Count; i < 400; i++)
    {
        player.m_itemInventory.Add(new Player.Item("item_" + i, null) { m_count = i });
    }
    Console.Out.WriteLine("ready " + PlayerManager.Instance!.m_gamePoints);
    Console.Out.Flush();
    while (true)
    {
        PlayerManager.AddGamePoint(1);
        if (!PlayerManager.IsSaveFailing)
        {
            Console.Out.WriteLine(PlayerManager.GamePoints);
            Console.Out.Flush();
        }
    }
}
