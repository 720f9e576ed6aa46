using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Tessark.Server.Auth;

/// <summary>
/// PBKDF2-SHA256 password hashes, stored as "pbkdf2-sha256$iterations$salt$hash" so a later
/// change of the iteration count still reads the hashes made before it. A hash costs tens of
/// milliseconds of one core on purpose, so at most <c>maxConcurrent</c> run at once: a flood of
/// sign-ups or sign-ins waits its turn and never takes the threads the game events need.
/// </summary>
public sealed class PasswordHasher(int iterations, int maxConcurrent)
{
    private const string Scheme = "pbkdf2-sha256";
    private const int SaltSize = 16;
    private const int HashSize = 32;

    private readonly SemaphoreSlim _gate = new(maxConcurrent, maxConcurrent);
    private readonly byte[] _dummySalt = RandomNumberGenerator.GetBytes(SaltSize);
    private int _inFlight;
    private int _peak;
    private long _computed;

    /// <summary>The most hashes that ever ran at the same time.</summary>
    public int PeakInFlight => Volatile.Read(ref _peak);

    /// <summary>How many hashes were computed since start.</summary>
    public long Computed => Interlocked.Read(ref _computed);

    public Task<string> Hash(string password, CancellationToken cancel = default) => Gated(() =>
    {
        var salt = RandomNumberGenerator.GetBytes(SaltSize);
        var hash = Derive(password, salt, iterations);
        return string.Join('$', Scheme, iterations.ToString(CultureInfo.InvariantCulture), Convert.ToBase64String(salt), Convert.ToBase64String(hash));
    }, cancel);

    /// <summary>
    /// Whether the password matches the stored hash. Without a stored hash a dummy is derived all
    /// the same, so an unknown address takes as long to refuse as a wrong password.
    /// </summary>
    public Task<bool> Verify(string password, string? stored, CancellationToken cancel = default) => Gated(() =>
    {
        if (!TryParse(stored, out var count, out var salt, out var expected))
        {
            Derive(password, _dummySalt, iterations);
            return false;
        }

        return CryptographicOperations.FixedTimeEquals(Derive(password, salt, count), expected);
    }, cancel);

    private static bool TryParse(string? stored, out int count, out byte[] salt, out byte[] expected)
    {
        count = 0;
        salt = expected = [];
        var parts = stored?.Split('$');
        if (parts is not { Length: 4 } || parts[0] != Scheme
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out count) || count < 1)
        {
            return false;
        }

        try
        {
            salt = Convert.FromBase64String(parts[2]);
            expected = Convert.FromBase64String(parts[3]);
            return true;
        }
        catch (FormatException)
        {
            return false;
        }
    }

    private async Task<T> Gated<T>(Func<T> work, CancellationToken cancel)
    {
        await _gate.WaitAsync(cancel);
        try
        {
            var now = Interlocked.Increment(ref _inFlight);
            int peak;
            while (now > (peak = Volatile.Read(ref _peak)) && Interlocked.CompareExchange(ref _peak, now, peak) != peak)
            {
            }

            Interlocked.Increment(ref _computed);
            return await Task.Run(work, CancellationToken.None);
        }
        finally
        {
            Interlocked.Decrement(ref _inFlight);
            _gate.Release();
        }
    }

    private static byte[] Derive(string password, byte[] salt, int count) =>
        Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(password), salt, count, HashAlgorithmName.SHA256, HashSize);
}
