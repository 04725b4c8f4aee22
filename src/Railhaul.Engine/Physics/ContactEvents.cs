// Physics: turns the solver's begin/end contact reports into trigger and collision messages.
// Reports are queued while the world steps and delivered afterwards, when handlers may change
// anything. A pair of colliders can touch through several contacts (one per chain segment), so
// each pair counts its contacts and enters or exits only when the count leaves or reaches zero.
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;

namespace Railhaul.Engine;

internal sealed class ContactEvents
{
    readonly record struct Report(Collider2D A, Collider2D B, bool Begin, Collision2D? Collision);

    sealed class Pair
    {
        public required Collider2D A { get; set; }
        public required Collider2D B { get; set; }
        public required GameObject? BodyObjectA { get; set; }
        public required GameObject? BodyObjectB { get; set; }
        public required bool Trigger { get; set; }
        public Collision2D? CollisionA { get; set; }
        public Collision2D? CollisionB { get; set; }
        public int Touching { get; set; }
        public int EnteredStep { get; set; }
    }

    enum Message { TriggerEnter, TriggerStay, TriggerExit, CollisionEnter, CollisionExit }

    readonly List<Report> _reports = new();
    readonly Dictionary<long, Pair> _pairs = new();
    readonly List<Pair> _triggerPairs = new();
    Pair[] _stayBuffer = Array.Empty<Pair>();
    List<Component>? _receivers = new();
    int _step;

    public ContactEvents(World world)
    {
        world.ContactManager.BeginContact = OnBegin;
        world.ContactManager.EndContact = OnEnd;
    }

    bool OnBegin(Contact contact)
    {
        if (contact.FixtureA.Tag is Collider2D a && contact.FixtureB.Tag is Collider2D b)
        {
            var trigger = contact.FixtureA.IsSensor || contact.FixtureB.IsSensor;
            _reports.Add(new Report(a, b, true, trigger ? null : Describe(contact, a, b)));
        }
        return true;
    }

    void OnEnd(Contact contact)
    {
        if (contact.FixtureA.Tag is Collider2D a && contact.FixtureB.Tag is Collider2D b)
            _reports.Add(new Report(a, b, false, null));
    }

    /// <summary>The collision as A receives it.</summary>
    static Collision2D Describe(Contact contact, Collider2D a, Collider2D b)
    {
        contact.GetWorldManifold(out var normal, out FixedArray2<nkast.Aether.Physics2D.Common.Vector2> points);
        var count = Math.Clamp(contact.Manifold.PointCount, 0, 2);
        var contacts = new ContactPoint2D[count];
        // The solver's normal points from A to B; A's view points towards A.
        for (var i = 0; i < count; i++) contacts[i] = new ContactPoint2D(points[i].ToNumerics(), -normal.ToNumerics());
        var relative = contact.FixtureB.Body.LinearVelocity - contact.FixtureA.Body.LinearVelocity;
        return new Collision2D(b, a, relative.ToNumerics(), contacts);
    }

    /// <summary>Sends what happened since the last call, then the stays of triggers that were already inside.</summary>
    public void Deliver()
    {
        _step++;
        DeliverReports();
        var count = _triggerPairs.Count;
        if (_stayBuffer.Length < count) _stayBuffer = new Pair[Math.Max(count, _stayBuffer.Length * 2)];
        _triggerPairs.CopyTo(_stayBuffer);
        for (var i = 0; i < count; i++)
        {
            var pair = _stayBuffer[i];
            _stayBuffer[i] = null!;
            if (pair.Touching > 0 && pair.EnteredStep != _step) SendBoth(pair, Message.TriggerStay);
        }
        // Handlers of stays may have disabled colliders.
        DeliverReports();
    }

    void DeliverReports()
    {
        // Index loop: handlers that remove colliders append exits, delivered in the same pass.
        for (var i = 0; i < _reports.Count; i++)
        {
            var r = _reports[i];
            var key = Key(r.A, r.B);
            if (r.Begin)
            {
                if (!_pairs.TryGetValue(key, out var pair))
                {
                    pair = new Pair
                    {
                        A = r.A,
                        B = r.B,
                        Trigger = r.Collision == null,
                        BodyObjectA = r.A.AttachedRigidbody?.GameObject,
                        BodyObjectB = r.B.AttachedRigidbody?.GameObject,
                    };
                    _pairs.Add(key, pair);
                }
                if (++pair.Touching != 1) continue;
                pair.EnteredStep = _step;
                if (pair.Trigger)
                {
                    _triggerPairs.Add(pair);
                    SendBoth(pair, Message.TriggerEnter);
                }
                else
                {
                    // Reports name A and B in the solver's order, which the pair may not share.
                    var seenFromA = pair.A == r.A ? r.Collision! : r.Collision!.Mirrored();
                    pair.CollisionA = seenFromA;
                    pair.CollisionB = seenFromA.Mirrored();
                    SendBoth(pair, Message.CollisionEnter);
                }
            }
            else if (_pairs.TryGetValue(key, out var pair) && --pair.Touching <= 0)
            {
                _pairs.Remove(key);
                if (pair.Trigger) _triggerPairs.Remove(pair);
                SendBoth(pair, pair.Trigger ? Message.TriggerExit : Message.CollisionExit);
            }
        }
        _reports.Clear();
    }

    static long Key(Collider2D a, Collider2D b) =>
        a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;

    void SendBoth(Pair pair, Message message)
    {
        Send(pair.A.GameObject, pair.BodyObjectA, message, pair.B, pair.CollisionA);
        Send(pair.B.GameObject, pair.BodyObjectB, message, pair.A, pair.CollisionB);
    }

    void Send(GameObject own, GameObject? bodyObject, Message message, Collider2D other, Collision2D? collision)
    {
        SendTo(own, message, other, collision);
        if (bodyObject != null && bodyObject != own) SendTo(bodyObject, message, other, collision);
    }

    void SendTo(GameObject target, Message message, Collider2D other, Collision2D? collision)
    {
        // A handler may step the world again; the nested call gets its own list.
        var receivers = _receivers ?? new List<Component>();
        _receivers = null;
        receivers.AddRange(target.ComponentsUnsafe);
        try
        {
            foreach (var c in receivers)
            {
                if (!c.IsActiveAndEnabled) continue;
                try
                {
                    switch (message)
                    {
                        case Message.TriggerEnter: c.OnTriggerEnter2D(other); break;
                        case Message.TriggerStay: c.OnTriggerStay2D(other); break;
                        case Message.TriggerExit: c.OnTriggerExit2D(other); break;
                        case Message.CollisionEnter: c.OnCollisionEnter2D(collision!); break;
                        case Message.CollisionExit: c.OnCollisionExit2D(collision!); break;
                    }
                }
                catch (Exception e) { Debug.LogException(e); }
            }
        }
        finally
        {
            receivers.Clear();
            _receivers = receivers;
        }
    }
}
