using Yumbolo.Game.Showcase.Previews;

namespace Yumbolo.Game.Tests.Harness;

/// <summary>
/// Plays the loaded level through the pointer, as a player would: whenever the board takes input it links
/// the best chain it finds (see <see cref="ChainSearch"/>), lets go over the chain's end and waits for the
/// walk to finish, until the level ends. Given a length cap, it links no chain longer than that.
/// </summary>
internal sealed class LevelBot
{
    private const double WalkTimeout = 30;
    private readonly IPlayedLevel _play;
    private readonly ChainSearch _search;

    public LevelBot(IPlayedLevel play, int maxChainLength = int.MaxValue)
    {
        _play = play;
        _search = new ChainSearch(maxChainLength);
    }

    /// <summary>Chains released, in order, as (row, column) lists.</summary>
    public List<(int Row, int Col)[]> Chains { get; } = new();

    /// <summary>Plays until the level ends; false when the bot found no chain to link or the board stopped answering.</summary>
    public bool PlayToEnd(int maxChains = 200)
    {
        for (int i = 0; i < maxChains && !_play.Controller.GameOver; i++)
        {
            if (!WaitForInput()) return false;
            if (_play.Controller.GameOver) break;
            if (!PlayOneChain()) return false;
        }
        WaitForInput();
        return _play.Controller.GameOver;
    }

    /// <summary>Links and releases one chain; false when none can be opened.</summary>
    public bool PlayOneChain()
    {
        bool specialsDrop = _play.StoredLevel >= 1;
        if (!_search.Find(_play.Board, _play.Player, _play.Controller.LevelRequirements, _play.Link.SpecialItemTriggers, specialsDrop))
            return false;
        var chain = new (int Row, int Col)[_search.Best.Count];
        for (int i = 0; i < chain.Length; i++) chain[i] = (_search.Best[i].Row, _search.Best[i].Col);
        Chains.Add(chain);
        _play.Pointer.Link(chain);
        _play.Pointer.ReleaseOn(chain[^1].Row, chain[^1].Col);
        return true;
    }

    /// <summary>Runs the game until board input is open again or the level has ended.</summary>
    public bool WaitForInput()
    {
        double end = _play.Host.Clock.Time + WalkTimeout;
        while (!_play.Input.InputEnabled && !_play.Controller.GameOver)
        {
            if (_play.Host.Clock.Time > end) return false;
            _play.Host.Step();
        }
        // Let the last goal flights and the end-of-level signals land.
        if (_play.Controller.GameOver) _play.Host.RunSeconds(2.0);
        return true;
    }
}
