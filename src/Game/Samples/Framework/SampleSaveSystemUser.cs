/*
 * Takes one key through its whole life in the save store, logging what each stage gives back;
 * Construct must have run first, since the start step uses both injected fields.
 */
using Quorvane.Ziro.Utils;
using Yumbolo.Engine.Injection;
using Yumbolo.Engine.Scenes;

namespace Quorvane.Ziro.Samples;

/// <summary>At its start step writes a flag to the save store, reads it back, removes it and checks it is gone.</summary>
public sealed class SampleSaveSystemUser : Component
{
    public const string FlagKey = "ZiroSamples_Boolean";
    private const string Prefix = "[SampleSaveSystemUser]: ";

    private ISaveSystem _saveSystem = null!;
    private ILogger _logger = null!;

    [Inject]
    public void Construct(ISaveSystem saveSystem, ILogger logger)
    {
        _saveSystem = saveSystem;
        _logger = logger;
    }

    protected override void OnStart()
    {
        _logger.Log(Prefix + "Logger is working/bind correctly");
        TestSaveSystem();
    }

    private void TestSaveSystem()
    {
        _saveSystem.SetValue(FlagKey, true, SaveMode.Force, saved => _logger.Log(Prefix + "Sample boolean saved:" + saved));
        // False is also the fallback for a missing key, so a logged True can only have come from
        // the store.
        bool value = _saveSystem.GetValue(FlagKey, false);
        _logger.Log(Prefix + "Sample boolean get: " + value);
        _saveSystem.RemoveKey(FlagKey, SaveMode.Force);
        // Asked after the removal, so False is the expected answer here.
        bool present = _saveSystem.HasKey(FlagKey);
        _logger.Log(Prefix + "Sample boolean is saved: " + present);
    }
}
