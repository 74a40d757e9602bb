using System.Text.Json;
using Yumbolo.App.Tests.Support;
using Yumbolo.Engine.Storage;
using Yumbolo.Game.Composition;
using Yumbolo.Game.Content;
using Yumbolo.Game.Showcase.Previews;

namespace Yumbolo.App.Tests.Quitting;

/// <summary>The program told to terminate while a reward is paid in: it must quit as closing its window does.</summary>
public sealed class TerminationTests : IDisposable
{
    // The coins preview pays this much again and again through the win screen's fly-in, ten coins an icon.
    private const int Payment = 150;

    private readonly string _data = Directory.CreateTempSubdirectory("yumbolo-app-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(_data, recursive: true); }
        catch (IOException) { }
    }

    [Fact]
    public void A_termination_while_coins_fly_pays_them_writes_the_held_back_save_and_exits_normally()
    {
        using var game = AppProcess.Start("--headless", "--frames", "100000000", "--seed", "1",
            "--scene", CoinsPreviewScene.SceneName, "--data-dir", _data);

        int onDiskBefore = FreezeWhileCoinsAreOwed(game);
        ProcessSignals.Send(game.Process, ProcessSignals.Terminate);
        ProcessSignals.Send(game.Process, ProcessSignals.Continue);

        Assert.Equal(0, game.WaitForExit());
        int onDisk = CoinsOnDisk();
        Assert.True(onDisk > onDiskBefore, $"{onDisk} coins on disk, {onDiskBefore} before the termination");
        Assert.Equal(0, onDisk % Payment);
        Assert.Contains(game.Lines, l => l.Contains("SIGTERM received", StringComparison.Ordinal));
    }

    /// <summary>
    /// Stops the child at a moment when the disk holds only part of a payment (icons still flying, or landed and
    /// their save held back) and leaves it stopped; returns the coins on disk then.
    /// </summary>
    private int FreezeWhileCoinsAreOwed(AppProcess game)
    {
        using var deadline = new CancellationTokenSource(AppProcess.Bound);
        while (!deadline.IsCancellationRequested)
        {
            ProcessSignals.Send(game.Process, ProcessSignals.Stop);
            int coins = CoinsOnDisk();
            if (coins % Payment != 0) return coins;
            ProcessSignals.Send(game.Process, ProcessSignals.Continue);
            Assert.False(game.Process.WaitForExit(2), $"The game ended early. It wrote:\n{string.Join('\n', game.Lines)}");
        }
        throw new TimeoutException("The disk never held part of a payment.");
    }

    private int CoinsOnDisk()
    {
        var path = Path.Combine(_data, KeyValueSaveFile.DefaultFileName);
        if (!File.Exists(path)) return 0;
        using var file = JsonDocument.Parse(File.ReadAllBytes(path));
        if (!file.RootElement.TryGetProperty(EconomySceneParts.WalletSaveKey, out var wallet)) return 0;
        foreach (var entry in wallet.GetProperty("resources").EnumerateArray())
            if (entry.GetProperty("resourceId").GetInt32() == ResourceKinds.CoinId) return (int)entry.GetProperty("resourceValue").GetSingle();
        return 0;
    }
}
