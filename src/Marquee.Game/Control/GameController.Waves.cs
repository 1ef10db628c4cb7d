using Marquee.Engine.Scenes;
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
        cs = _found.ToArray();
        int tickets = Cashier.StackTicketCount;
        if (tickets > CheckTicketThreshold && cs.Length == 0)
            StartSequence(SpawnCustomers(tickets / 2));
    }

    /// <summary>
    /// One wave: a customer every 0.25 s at the spawn point. A wave asked for while one is being
    /// created follows it, so tickets handed over during a wave get their customers too. Each
    /// wave's size is added to the customers still on their way, so the doors close only when the
    /// last of all of them has finished.
    /// </summary>
    public IEnumerator<float> SpawnCustomers(int amount)
    {
        if (_isSpawningCustomer)
        {
            if (amount > 0) _queuedCustomers = SaturatingCount.Add(_queuedCustomers, amount);
            yield break;
        }
        if (Customers.Count == 0)
        {
            // A scene without customer templates cannot bring anyone; say so once rather than fail.
            if (!_reportedNoTemplates) World.Errors.Log($"'{Owner.Name}' has no customer templates: waves bring nobody.");
            _reportedNoTemplates = true;
            yield break;
        }
        _isSpawningCustomer = true;
        while (amount > 0)
        {
            CustomerCount += amount;
            OpenDoors();
            for (int i = 0; i < amount; i++)
            {
                int index = Random.Range(0, Customers.Count);
                Scene.Take(Customers[index], CustomerSpawnPos.Position, Customers[index].Rotation);
                CustomersSpawned++;
                yield return SpawnInterval;
            }
            amount = _queuedCustomers;
            _queuedCustomers = 0;
        }
        _isSpawningCustomer = false;
    }

    public void DecrementArrivedCustomerCount()
    {
        CustomersFinished++;
        CustomerCount--;
        if (CustomerCount == 0) StartSequence(NextWave());
    }

    public IEnumerator<float> NextWave()
    {
        CloseDoors();
        yield return 2f;
    }

    public void OpenDoors() => CustomerEntering.OpenDoor(true);

    public void CloseDoors() => CustomerEntering.OpenDoor(false);
}
