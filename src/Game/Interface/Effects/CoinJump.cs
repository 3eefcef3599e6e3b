using System.Numerics;
using Tessarindel.Engine;
using Tessarindel.Game.Framework.Animations;

namespace Tessarindel.Game.Interface.Effects;

/// <summary>
/// Makes a coin hop each time it is enabled: up by <see cref="jumpHeight"/>, back down to where
/// it started, spinning about its own up axis from the moment it starts to fall. Re-enabling it
/// mid-hop starts the hop again from the start position.
/// </summary>
public sealed class CoinJump : Behaviour
{
    public float jumpHeight = 1.5f;

    public float jumpDuration = 0.5f;

    public float fallDuration = 0.3f;

    public Func<float, float> jumpEase = Ease.OutQuad;

    public Func<float, float> fallEase = Ease.InQuad;

    public bool rotateWhileJumping = true;

    /// <summary>Degrees per second; the spin lasts as long as the whole hop.</summary>
    public float rotationSpeed = 360f;

    public Vector3 _startLocalPosition;

    public TweenSequence? _jumpSequence;

    private Quaternion _spinFrom;

    /// <summary>Moves the hop's ground to a new place and the coin with it.</summary>
    public void SetStartPosition(Vector3 position)
    {
        _startLocalPosition = position;
        Transform.LocalPosition = position;
    }

    protected override void Awake() => _startLocalPosition = Transform.LocalPosition;

    protected override void OnEnable() => Jump();

    protected override void OnDisable() => _jumpSequence?.Kill();

    protected override void Update() => _jumpSequence?.Advance(Time.DeltaTime);

    private void Jump()
    {
        _jumpSequence?.Kill();
        Transform.LocalPosition = _startLocalPosition;
        _spinFrom = Transform.LocalRotation;
        var spinSeconds = jumpDuration + fallDuration;
        var length = rotateWhileJumping ? jumpDuration + spinSeconds : spinSeconds;
        // One clock for the rise, the fall and the spin joined to the fall, so they cannot drift apart.
        _jumpSequence = new TweenSequence().Append(length, Ease.Linear, p => Evaluate(p * length, spinSeconds));
    }

    private void Evaluate(float time, float spinSeconds)
    {
        var start = _startLocalPosition;
        float lift;
        if (time < jumpDuration)
        {
            lift = jumpHeight * jumpEase(Fraction(time, jumpDuration));
        }
        else
        {
            lift = jumpHeight * (1f - fallEase(Fraction(time - jumpDuration, fallDuration)));
        }

        Transform.LocalPosition = start with { Y = start.Y + lift };
        if (rotateWhileJumping && time >= jumpDuration)
        {
            var turned = rotationSpeed * spinSeconds * Ease.OutQuad(Fraction(time - jumpDuration, spinSeconds));
            Transform.LocalRotation = _spinFrom * Rotation.Euler(0f, turned, 0f);
        }
    }

    private static float Fraction(float time, float duration) => duration <= 0f ? 1f : Math.Clamp(time / duration, 0f, 1f);
}
