using System.Numerics;

namespace TidyHouse.Platform;

/// <summary>
/// Contacts, once per physics step: exits of pairs that stopped touching, then for every touching pair,
/// in registration order, enter (first step only) and stay. Both objects hear of it, each with the
/// other's zone. All buffers are kept between steps, so a warm step allocates nothing.
/// </summary>
public sealed partial class PhysicsWorld
{
    private List<ContactPair> _touching = new();
    private List<ContactPair> _nextTouching = new();
    private readonly List<ContactPair> _candidates = new();
    private HashSet<long> _touchingKeys = new();
    private HashSet<long> _nextTouchingKeys = new();
    private readonly HashSet<long> _candidateKeys = new();
    private ZoneEntry[] _entries = new ZoneEntry[64];
    private Vector2[] _pointPool = new Vector2[256];
    private int _entryCount;

    /// <summary>Number of zone pairs touching after the last physics step.</summary>
    public int ContactCount => _touching.Count;

    private void UpdateContacts()
    {
        TakeSnapshot();
        FindCandidates();
        DeliverExits();
        DeliverEntersAndStays();

        (_touching, _nextTouching) = (_nextTouching, _touching);
        (_touchingKeys, _nextTouchingKeys) = (_nextTouchingKeys, _touchingKeys);
        _nextTouching.Clear();
        _nextTouchingKeys.Clear();
    }

    private void TakeSnapshot()
    {
        if (_entries.Length < _zones.Count)
        {
            Array.Resize(ref _entries, Math.Max(_zones.Count, _entries.Length * 2));
        }

        int previousCount = _entryCount;
        _entryCount = 0;
        int poolUsed = 0;
        for (int i = 0; i < _zones.Count; i++)
        {
            var zone = _zones[i];
            if (!zone.InPlay)
            {
                continue;
            }

            int corners = zone.CornerCount;
            if (poolUsed + corners > _pointPool.Length)
            {
                Array.Resize(ref _pointPool, Math.Max(poolUsed + corners, _pointPool.Length * 2));
            }

            // A body switched off takes its zones out of the contact world altogether.
            var body = Body2D.Nearest(zone.SceneObject);
            if (body is { simulated: false })
            {
                continue;
            }

            var pose = ZonePose.Of(zone.Transform);
            var shape = zone.BuildShape(pose, new Span<Vector2>(_pointPool, poolUsed, corners));
            var bounds = ShapeMath.Bounds(shape, pose.Position);
            _entries[_entryCount++] = new ZoneEntry
            {
                Zone = zone,
                Body = body,
                HasActiveBody = body is not null,
                Shape = new StoredShape
                {
                    Min = bounds.Min,
                    Max = bounds.Max,
                    Centre = shape.Centre,
                    Radius = shape.Radius,
                    First = poolUsed,
                    Count = shape.IsCircle ? 0 : shape.Points.Length,
                    IsCircle = shape.IsCircle,
                    Convex = shape.Convex,
                },
            };
            poolUsed += corners;
        }

        // Let zones that left the world be collected.
        if (previousCount > _entryCount)
        {
            Array.Clear(_entries, _entryCount, previousCount - _entryCount);
        }
    }

    private void FindCandidates()
    {
        _candidates.Clear();
        _candidateKeys.Clear();
        for (int i = 0; i < _entryCount; i++)
        {
            ref var a = ref _entries[i];
            for (int j = i + 1; j < _entryCount; j++)
            {
                ref var b = ref _entries[j];
                if (!a.HasActiveBody && !b.HasActiveBody)
                {
                    continue;
                }

                // Zones moved by the same body never touch each other.
                if (a.Body is not null && ReferenceEquals(a.Body, b.Body))
                {
                    continue;
                }

                if (a.Shape.Max.X < b.Shape.Min.X || b.Shape.Max.X < a.Shape.Min.X || a.Shape.Max.Y < b.Shape.Min.Y || b.Shape.Max.Y < a.Shape.Min.Y)
                {
                    continue;
                }

                if (!ShapeMath.Overlap(a.Shape.View(_pointPool), b.Shape.View(_pointPool)))
                {
                    continue;
                }

                long key = PairKey(a.Zone, b.Zone);
                _candidates.Add(new ContactPair(a.Zone, b.Zone, key));
                _candidateKeys.Add(key);
            }
        }
    }

    private void DeliverExits()
    {
        for (int i = 0; i < _touching.Count; i++)
        {
            var pair = _touching[i];
            if (_candidateKeys.Contains(pair.Key))
            {
                continue;
            }

            // A side whose zone went away hears nothing; the other side still learns the contact ended.
            DeliverExit(pair.A, pair.B);
            DeliverExit(pair.B, pair.A);
        }
    }

    private void DeliverEntersAndStays()
    {
        for (int i = 0; i < _candidates.Count; i++)
        {
            var pair = _candidates[i];
            bool wasTouching = _touchingKeys.Contains(pair.Key);
            if (!pair.A.InPlay || !pair.B.InPlay)
            {
                // Switched off earlier in this step: carry it over so the live side gets its exit next step.
                if (wasTouching)
                {
                    Keep(pair);
                }

                continue;
            }

            Keep(pair);
            if (!wasTouching)
            {
                DeliverToBoth(pair, Engine.Callback.ContactEnter);
            }

            DeliverToBoth(pair, Engine.Callback.ContactStay);
        }
    }

    /// <summary>Stops as soon as a callback takes either zone out of play: the pair no longer touches.</summary>
    private void DeliverToBoth(ContactPair pair, Engine.Callback which)
    {
        if (pair.A.InPlay && pair.B.InPlay)
        {
            _engine.Broadcast(pair.A.SceneObject, which, pair.B);
        }

        if (pair.A.InPlay && pair.B.InPlay)
        {
            _engine.Broadcast(pair.B.SceneObject, which, pair.A);
        }
    }

    private void Keep(ContactPair pair)
    {
        if (_nextTouchingKeys.Add(pair.Key))
        {
            _nextTouching.Add(pair);
        }
    }

    private void DeliverExit(Zone2D receiver, Zone2D other)
    {
        if (receiver.InPlay)
        {
            _engine.Broadcast(receiver.SceneObject, Engine.Callback.ContactExit, other);
        }
    }

    /// <summary>After a scene change only pairs between surviving zones stay remembered.</summary>
    private void ForgetDeadContacts()
    {
        // The last step's snapshot and pairs would hold the scene left until the next step runs.
        _candidates.Clear();
        _candidateKeys.Clear();
        Array.Clear(_entries, 0, _entryCount);
        _entryCount = 0;

        _nextTouching.Clear();
        _nextTouchingKeys.Clear();
        for (int i = 0; i < _touching.Count; i++)
        {
            var pair = _touching[i];
            if (pair.A.Registered && pair.B.Registered)
            {
                Keep(pair);
            }
        }

        (_touching, _nextTouching) = (_nextTouching, _touching);
        (_touchingKeys, _nextTouchingKeys) = (_nextTouchingKeys, _touchingKeys);
        _nextTouching.Clear();
        _nextTouchingKeys.Clear();
    }

    private static long PairKey(Zone2D a, Zone2D b)
    {
        int lo = Math.Min(a.PhysicsId, b.PhysicsId);
        int hi = Math.Max(a.PhysicsId, b.PhysicsId);
        return ((long)lo << 32) | (uint)hi;
    }

    private readonly record struct ContactPair(Zone2D A, Zone2D B, long Key);

    private struct ZoneEntry
    {
        public Zone2D Zone;
        public Body2D? Body;
        public bool HasActiveBody;
        public StoredShape Shape;
    }
}
