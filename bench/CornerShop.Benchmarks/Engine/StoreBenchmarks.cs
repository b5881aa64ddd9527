using BenchmarkDotNet.Attributes;
using CornerShop.Engine.Core;
using CornerShop.Engine.Storage;

namespace CornerShop.Benchmarks.Engine;

/// <summary>
/// Stored-settings writes into <c>settings.db</c> in a temporary folder: one autocommitted upsert, and
/// write groups of two and four values (one transaction each), as the first runs and the takings write them.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class StoreBenchmarks
{
    private string _folder = null!;
    private IKeyValueStore _store = null!;
    private int _value;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "cornershop-bench-" + Guid.NewGuid().ToString("N"));
        _store = SqliteStore.Open(_folder, new GameLog());
        // Open's result is checked so that another kind of store cannot be measured unnoticed.
        if (_store is not SqliteStore)
        {
            throw new InvalidOperationException("The benchmark store did not open on disk.");
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // The store must let go of its file before the folder is deleted.
        _store.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark(Baseline = true)]
    public void Write() => _store.Write("Currency", _value++);

    [Benchmark]
    public void GroupOfTwo()
    {
        using (_store.BeginGroup())
        {
            _store.Write("Currency", _value++);
            _store.Write("cashEarn", _value);
        }
    }

    [Benchmark]
    public void GroupOfFour()
    {
        using (_store.BeginGroup())
        {
            _store.Write("IsFirstTime", _value++);
            _store.Write("Music", _value);
            _store.Write("Volume", _value);
            _store.Write("Vibration", _value);
        }
    }
}
