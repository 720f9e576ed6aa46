using System.Globalization;

namespace Tessark.Data;

/// <summary>
/// The animated gem counter of the play-time popup: the shown value glides to the balance
/// by critical damping, the label keeps up with it.
/// </summary>
public sealed class GemBar
{
    public const float SmoothTime = 0.35f;
    private const float PunchAmount = 0.4f;
    private const float PunchDuration = 0.3f;
    private const int PunchVibrato = 10;
    private const float PunchElasticity = 1f;

    public bool IsDelayShowCoin;

    private IGemBarView? _bar;
    private Func<int>? _gameData;
    private float _velocity;
    private float _fToken;
    private float _defaultScale = 1f;

    /// <summary>The value the label stands for right now.</summary>
    public float ShownValue => _fToken;

    /// <summary>Remembers the widget's size and where the gem balance is read.</summary>
    public void Init(IGemBarView bar, Func<int> gemBalance)
    {
        _bar = bar;
        _gameData = gemBalance;
        _defaultScale = bar.Scale;
    }

    /// <summary>One frame of the glide; <paramref name="deltaTime"/> in seconds.</summary>
    public void Update(float deltaTime)
    {
        if (IsDelayShowCoin || _gameData is null || _bar is null)
        {
            return;
        }

        float target = _gameData();
        if (_fToken == target)
        {
            return;
        }

        _fToken = SmoothDamp(_fToken, target, ref _velocity, SmoothTime, deltaTime);
        if (Math.Abs(target - _fToken) < 0.001f)
        {
            _fToken = target;
            _velocity = 0f;
        }

        // Refresh on every move, so the label also shows the value it lands on.
        _bar.SetText(ChangeThousandsSeparator((long)Math.Round(_fToken, MidpointRounding.ToEven)));
    }

    public void UpdateGemNoAnim(int amount)
    {
        _fToken = amount;
        _velocity = 0f;
        _bar?.SetText(ChangeThousandsSeparator(amount));
    }

    public void UpdateGemText(int amount, bool isPlayAnim)
    {
        UpdateGemNoAnim(amount);
        if (isPlayAnim)
        {
            _bar?.PunchScale(PunchAmount * _defaultScale, PunchDuration, PunchVibrato, PunchElasticity, _defaultScale);
        }
    }

    public void SetLeftPos(float x) => _bar?.SetLeftPos(x);

    /// <summary>The number with the separators of the current number format ("{0:n0}").</summary>
    public static string ChangeThousandsSeparator(long value) =>
        string.Format(CultureInfo.CurrentCulture, "{0:n0}", value);

    // Critically damped spring toward the target; never overshoots it.
    internal static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float deltaTime)
    {
        if (deltaTime <= 0f)
        {
            return current;
        }

        var omega = 2f / Math.Max(0.0001f, smoothTime);
        var x = omega * deltaTime;
        var decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * decay;
        var output = target + (change + temp) * decay;

        if (target - current > 0f == output > target)
        {
            output = target;
            velocity = 0f;
        }

        return output;
    }
}
