using System.Buffers;
using System.Security.Cryptography;
using System.Text;
using BenchmarkDotNet.Attributes;
using Tessark.Data;
using Tessark.Protocol;

namespace Tessark.Benchmarks;

/// <summary>
/// The cost of one "UpdateUser" body: the record with a well-used save, the inner envelope,
/// the cipher and the outer envelope. The floor is AES-CBC plus HMAC-SHA256 over the bytes
/// of the same inner envelope, the least any form of this body could cost.
/// </summary>
[MemoryDiagnoser]
public class EnvelopeBenchmarks
{
    private const string PlainKey = "bench-key-bench-key-bench-key-32";

    private byte[] _shiftedKey = [];
    private byte[] _gameSave = [];
    private byte[] _innerEnvelope = [];
    private byte[] _keyBytes = [];
    private byte[] _sealedJson = [];
    private readonly ArrayBufferWriter<byte> _body = new(256 * 1024);
    private EnvelopeWriter? _writer;

    [GlobalSetup]
    public void Setup()
    {
        _shiftedKey = BitShifting.ShiftString(PlainKey);
        _keyBytes = Encoding.UTF8.GetBytes(PlainKey);
        _gameSave = Encoding.ASCII.GetBytes(WellUsedSave().ToText());
        _innerEnvelope = WireJson.WriteUtf8(Request(WireJson.WriteUtf8(Record())));
        using var json = EnvelopeSealer.SealJson(_innerEnvelope, _keyBytes);
        _sealedJson = json.WrittenSpan.ToArray();
        Console.WriteLine($"// inner envelope {_innerEnvelope.Length} B, enciphered JSON {_sealedJson.Length} B, body {PayloadEnvelope.Seal(Request(WireJson.WriteUtf8(Record())), PlainKey).Length} B");
    }

    [Benchmark]
    public int UpdateUserBody()
    {
        var request = Request(WireJson.WriteUtf8(Record()));
        return PayloadEnvelope.Seal(request, BitShifting.UnShiftString(_shiftedKey)).Length;
    }

    /// <summary>The same body written into a buffer the sender keeps between sends.</summary>
    [Benchmark]
    public int UpdateUserBodyIntoKeptBuffer()
    {
        _body.ResetWrittenCount();
        PayloadEnvelope.Seal(Request(WireJson.WriteUtf8(Record())), BitShifting.UnShiftString(_shiftedKey), _body);
        return _body.WrittenCount;
    }

    /// <summary>
    /// The path a sender calls (bar P7): the record sealed by the sender's kept writer, which keeps its
    /// buffers, the cipher's key schedule and the MAC's key between bodies.
    /// </summary>
    [Benchmark]
    public int UpdateUserBodyThroughKeptWriter()
    {
        _writer ??= new EnvelopeWriter(BitShifting.UnShiftString(_shiftedKey));
        return _writer.Seal(Request(WireJson.WriteUtf8(Record()))).Length;
    }

    /// <summary>The same body built through the text forms, one step at a time.</summary>
    [Benchmark]
    public int UpdateUserBodyThroughTexts()
    {
        var request = Request(WireJson.WriteUtf8(Record()));
        var enciphered = CryptUtil.Encrypt(WireJson.Write(request), BitShifting.UnShiftString(_shiftedKey));
        var body = WireJson.WriteUtf8(new FinalData { Data = CryptUtil.encoding.GetBytes(enciphered) });
        return body.Length;
    }

    /// <summary>Where the time goes, step by step: the record and request as JSON, no cipher.</summary>
    [Benchmark]
    public int StepRequestJson()
    {
        _body.ResetWrittenCount();
        WireJson.Write(_body, Request(WireJson.WriteUtf8(Record())));
        return _body.WrittenCount;
    }

    /// <summary>Where the time goes: the cipher and the outer body over the ready inner envelope.</summary>
    [Benchmark]
    public int StepCipherAndBody()
    {
        _body.ResetWrittenCount();
        CryptUtil.EncryptToBody(_innerEnvelope, BitShifting.UnShiftString(_shiftedKey), _body);
        return _body.WrittenCount;
    }

    /// <summary>Where the time goes: the outer body's numbers alone, from the ready enciphered JSON.</summary>
    [Benchmark]
    public int StepBodyNumbers()
    {
        _body.ResetWrittenCount();
        EnvelopeSealer.WriteBody(_sealedJson, _body);
        return _body.WrittenCount;
    }

    [Benchmark(Baseline = true)]
    public int RawAesCbcAndHmac()
    {
        using var aes = Aes.Create();
        aes.Key = _keyBytes;
        Span<byte> iv = stackalloc byte[16];
        RandomNumberGenerator.Fill(iv);
        var cipher = aes.EncryptCbc(_innerEnvelope, iv, PaddingMode.PKCS7);
        var mac = HMACSHA256.HashData(_keyBytes, cipher);
        return cipher.Length + mac.Length;
    }

    private Tessark.Protocol.Events.UserInfor Record() => new()
    {
        UserID = "6650f1c2a9e4b3d2c1f0e9a8",
        Token = 3,
        YellowToken = 25,
        Heart = -1,
        GameSave = _gameSave,
        Memo = "Token from play",
        Level = 17,
    };

    private static RequestData Request(byte[] data) => new()
    {
        GameSessionId = "b7c1d2e3-f4a5-4b6c-8d7e-9f0a1b2c3d4e",
        EventName = "UpdateUser",
        EventTime = 1_718_000_000_000,
        Data = data,
    };

    internal static PlayerSavePack WellUsedSave()
    {
        var now = new DateTime(2025, 6, 1, 12, 0, 0, DateTimeKind.Utc).Ticks;
        var pack = new PlayerSavePack(now);
        var data = pack.SaveData;
        data.HighScore = 812;
        data.HighStage = 64;
        data.NextLifeTime = now + TimeSpan.TicksPerMinute * 7;
        data.NextFreeSpin = now + TimeSpan.TicksPerHour * 5;
        data.Booster_Bomb = 4;
        for (var id = 0; id < 24; id++)
        {
            data.AddNewKnife(id);
        }

        for (var id = 0; id < 6; id++)
        {
            data.AddNewTheme(id);
            data.WatchAdsUnlockSkin(100 + id);
        }

        var quests = pack.SavedTelegram;
        for (var kind = 1; kind <= 9; kind++)
        {
            quests.dailyQuestCounter.counters.Add(new DailyQuestTaskCounter { TaskType = (TaskEnum)kind, Count = kind * 3 });
            quests.achievementTaskSavedData.tasks.Add(new AchievementTaskSavedData
            {
                id = kind,
                count = kind * 40,
                taskType = (TaskEnum)kind,
                isClaimed = [true, true, false, false, false],
            });
        }

        return pack;
    }
}
