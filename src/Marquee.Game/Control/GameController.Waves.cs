using Marquee.Engine.Scenes;
using Marquee.Engine.Time;
using Marquee.Game.Customers;

namespace Marquee.Game.Control;

/// <summary>Customer waves: the five-second check, the spawn sequence and the arrival count.</summary>
public partial class GameController
{
    public const float SpawnInterval = 0.25f;
    /// <summary>A wave starts by itself only when more tickets than this lie on the counter.</summary>
    public const int CheckTicketThreshold = 10;

    private readonly List<Customer> _found = new();
    private bool _reportedNoTemplates;
    // Customers asked for while a wave was coming in: they follow it.
    private int _queuedCustomers;

    /// <summary>Customers created by waves so far (for the run report).</summary>
    public int CustomersSpawned { get; private set; }
    public int CustomersFinished { get; private set; }

    /// <summary>Customers asked for during a wave, still to come after it.</summary>
    public int QueuedCustomers => _queuedCustomers;

    public void CheckScene()
    {
        // A wave coming in may bring customers for these tickets yet.
        if (_isSpawningCustomer) return;
        Scene.FindActive(_found);
        int tickets = Cashier.StackTicketCount;
        if (tickets > CheckTicketThreshold && _found.Count == 0)
            StartSequence(SpawnCustomers(tickets / 2));
    }

    // The routines are made with the behaviour, so its first runs in play make none.
    public GameController()
    {
        // Two of each: a hand-over can ask for a wave while the last one still comes in.
        _waves = new(() => new Wave(this), ready: 2);
        _waveEnds = new(() => new WaveEnd(this), ready: 2);
    }

    /// <summary>
    /// One wave: a customer every 0.25 s at the spawn point. A wave asked for while one is being
    /// created follows it, so tickets handed over during a wave get their customers too. Each
    /// wave's size is added to the customers still on their way, so the doors close only when the
    /// last of all of them has finished.
    /// </summary>
    public IEnumerator<float> SpawnCustomers(int amount) => _waves.Idle().Armed(amount);

    private readonly Routines<Wave> _waves;
    private readonly Routines<WaveEnd> _waveEnds;

    /// <summary>Whether a wave may start now: one coming in queues the customers instead; a scene without templates brings nobody.</summary>
    private bool WaveStarts(int amount)
    {
        if (_isSpawningCustomer)
        {
            if (amount > 0) _queuedCustomers = SaturatingCount.Add(_queuedCustomers, amount);
            return false;
        }
        if (Customers.Count == 0)
        {
            // A scene without customer templates cannot bring anyone; say so once rather than fail.
            if (!_reportedNoTemplates) World.Errors.Log($"'{Owner.Name}' has no customer templates: waves bring nobody.");
            _reportedNoTemplates = true;
            return false;
        }
        _isSpawningCustomer = true;
        return true;
    }

    private void SpawnOne()
    {
        int index = Random.Range(0, Customers.Count);
        Scene.Take(Customers[index], CustomerSpawnPos.Position, Customers[index].Rotation);
        CustomersSpawned++;
    }

    /// <summary>A wave and the ones queued behind it, a customer each <see cref="SpawnInterval"/>.</summary>
    private sealed class Wave(GameController gc) : Routine
    {
        private int _amount, _spawned;
        private bool _started;

        public Wave Armed(int amount)
        {
            (_amount, _spawned, _started) = (amount, 0, false);
            Arm();
            return this;
        }

        protected override float Step()
        {
            if (!_started)
            {
                _started = true;
                if (!gc.WaveStarts(_amount)) return Done;
                return StartWave();
            }
            if (_spawned < _amount) return SpawnNext();
            _amount = gc._queuedCustomers;
            gc._queuedCustomers = 0;
            return StartWave();
        }

        private float StartWave()
        {
            if (_amount <= 0)
            {
                gc._isSpawningCustomer = false;
                return Done;
            }
            gc.CustomerCount += _amount;
            gc.OpenDoors();
            _spawned = 0;
            return SpawnNext();
        }

        private float SpawnNext()
        {
            gc.SpawnOne();
            _spawned++;
            return SpawnInterval;
        }
    }

    public void DecrementArrivedCustomerCount()
    {
        CustomersFinished++;
        CustomerCount--;
        if (CustomerCount == 0) StartSequence(NextWave());
    }

    public IEnumerator<float> NextWave() => _waveEnds.Idle().Armed();

    /// <summary>The last customer of every wave is gone: the doors close, and two seconds pass.</summary>
    private sealed class WaveEnd(GameController gc) : WaitRoutine
    {
        protected override float Begin()
        {
            gc.CloseDoors();
            return 2f;
        }
    }

    public void OpenDoors() => CustomerEntering.OpenDoor(true);

    public void CloseDoors() => CustomerEntering.OpenDoor(false);
}
