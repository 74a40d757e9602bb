using System.Collections;
using System.Numerics;
using Yumbolo.Engine.Maths;
using Yumbolo.Engine.Scenes;
using Yumbolo.Engine.Timing;
using CategoryAttribute = System.ComponentModel.CategoryAttribute;

namespace Tessaro._Yumbolo.Scripts;

/// <summary>
/// Shakes its object around the place it rested at when the scene started, with noise sampled from the
/// game clock, so two shakes in a row carry on along the same curve. A new shake restarts at full length.
/// </summary>
public sealed class CameraShake : Component
{
    private const string Heading = "Shake Parameters";

    [Category(Heading)] public float shakeIntensity = 0.7f;
    [Category(Heading)] public float shakeDuration = 1.0f;
    [Category(Heading)] public float shakeFrequency = 10f;

    private Vector3 _originalPosition;
    private RoutineHandle? _shakeRoutine;

    /// <summary>The resting world position the shake always starts from and returns to.</summary>
    public Vector3 OriginalPosition => _originalPosition;

    public bool IsShaking => _shakeRoutine is { IsRunning: true };

    protected override void OnStart() => _originalPosition = Transform.Position;

    public void StartShake()
    {
        Transform.Position = _originalPosition;
        if (_shakeRoutine != null) StopRoutine(_shakeRoutine);
        _shakeRoutine = StartRoutine(Shake());
    }

    private IEnumerator Shake()
    {
        float elapsed = 0f;
        while (elapsed < shakeDuration)
        {
            float t = (float)(Clock.Time * shakeFrequency);
            float x = (PerlinNoise.Sample(t, 0f) * 2f - 1f) * shakeIntensity;
            float y = (PerlinNoise.Sample(0f, t) * 2f - 1f) * shakeIntensity;
            Transform.Position = _originalPosition + new Vector3(x, y, 0f);
            elapsed += Clock.DeltaTime;
            yield return null;
        }
        Transform.Position = _originalPosition;
    }
}
