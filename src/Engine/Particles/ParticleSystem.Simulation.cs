/*
 * Moves, ages, emits and collides the particles of a pool whose first _count slots are the live
 * ones. Each frame Update calls FollowObject, Simulate and RunEmitter in that order, so a newborn
 * is neither moved nor aged before the next frame. RunEmitter cuts the frame at loop ends and
 * hands each piece to EmitOverTime and FireBursts, which meet in EmitMany. Each physics step
 * FixedUpdate empties the events and calls Collide, which casts from TestedFrom to Position and
 * tells the hit objects last. The arrays must have been sized by EnsurePool beforehand.
 */
using System;
using System.Numerics;

namespace Engine.Particles;

/// <summary>The per-frame simulation, the emitter's loop and the per-step collisions of <see cref="ParticleSystem"/>.</summary>
public sealed partial class ParticleSystem
{
    /// <summary>In local space the particles take part in every move, turn and scaling of the object since the last frame.</summary>
    private void FollowObject()
    {
        // World-space particles never follow the object, so their system leaves its matrix unread: reading it
        // would work out the object's world matrix every frame, and the next move of a parent would walk down to
        // it again. A system turned to local space follows from the first frame it spends there.
        if (main.simulationSpace != ParticleSimulationSpace.Local)
        {
            _hasLastMatrix = false;
            return;
        }

        Matrix4x4 now = transform.localToWorldMatrix;
        // A matrix that cannot be inverted (an object scaled to 0) moves nothing this frame, but
        // the new matrix is still kept below.
        if (_hasLastMatrix && _count > 0 && now != _lastMatrix
            && Matrix4x4.Invert(_lastMatrix, out Matrix4x4 inverse))
        {
            // Back into the object's old space, then out through its new matrix: with the object
            // gone from x = 2 to x = 5, a particle at 3 is at 1 locally and lands at 6.
            Matrix4x4 delta = inverse * now;
            for (int i = 0; i < _count; i++)
            {
                ref Particle p = ref _particles[i];
                p.Position = Vector3.Transform(p.Position, delta);
                // The test point moves along, else Collide would take the object's own motion for
                // the particle's way.
                p.TestedFrom = Vector3.Transform(p.TestedFrom, delta);
                p.Velocity = Vector3.TransformNormal(p.Velocity, delta);
            }
        }

        _lastMatrix = now;
        _hasLastMatrix = true;
    }

    private void Simulate(float dt)
    {
        Vector3 gravity = Engine.Physics.Physics.gravity;
        float loopTime = NormalizedTime();
        bool extraVelocity = velocityOverLifetime.enabled;
        // The object's world rotation only turns the extra velocity; without one it is not read.
        Quaternion toWorld = extraVelocity && velocityOverLifetime.space == ParticleSimulationSpace.Local ? transform.rotation : Quaternion.Identity;
        for (int i = 0; i < _count; i++)
        {
            ref Particle p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // The last live particle fills the gap, so the pool stays dense but its order
                // changes. Stepping i back lets the moved one have its turn: with 5 alive and slot
                // 1 dying, slot 4 goes to 1 and is simulated there next.
                _particles[i] = _particles[--_count];
                i--;
                continue;
            }

            float modifier = main.gravityModifier.Evaluate(loopTime, p.Random);
            p.Velocity += gravity * (modifier * dt);
            // The extra velocity goes into this copy only; stored in p.Velocity it would add up
            // frame after frame.
            Vector3 v = p.Velocity;
            if (extraVelocity)
            {
                float age = NormalizedAge(in p);
                var local = new Vector3(velocityOverLifetime.x.Evaluate(age, p.Random), velocityOverLifetime.y.Evaluate(age, p.Random), 0f);
                v += Vector3.Transform(local, toWorld);
            }

            p.Position += v * dt;
        }
    }

    private void RunEmitter(float dt)
    {
        if (_delayLeft > 0f)
        {
            _delayLeft -= dt;
            if (_delayLeft > 0f)
            {
                return;
            }

            // Only the time past the delay is emitted: 0.01 s left and a frame of 0.016 s give
            // 0.006 s.
            dt = -_delayLeft;
            _delayLeft = 0f;
        }

        float duration = main.duration;
        if (duration <= 0f)
        {
            // A loop without length: its bursts fire once, and only a looping one goes on emitting by rate.
            if (_time == 0f)
            {
                FireBursts(0f, true);
                // Any value but 0 marks the bursts as fired; Play sets 0 again when it starts a
                // stopped emitter.
                _time = float.Epsilon;
            }

            if (main.loop)
            {
                EmitOverTime(dt, 0f);
            }
            else
            {
                _emitting = false;
            }

            return;
        }

        float rest = dt;
        // With a duration of 1, _time at 0.9 and a frame of 0.3, the first step is 0.1 up to the
        // loop's end and the second 0.2 into the next loop. Time left after MaxLoopsPerFrame loops
        // is dropped.
        for (int loops = 0; rest > 0f && _emitting && loops < MaxLoopsPerFrame;)
        {
            float step = MathF.Min(rest, duration - _time);
            bool reachesEnd = _time + step >= duration;
            EmitOverTime(step, _time / duration);
            // A burst exactly at the end of a step waits for the next step, but at the loop's end
            // there is none, so it must fire before the cycles are cleared.
            FireBursts(_time + step, reachesEnd);
            _time += step;
            rest -= step;
            if (!reachesEnd)
            {
                continue;
            }

            loops++;
            if (main.loop)
            {
                _time = 0f;
                Array.Clear(_burstCycles);
            }
            else
            {
                _time = duration;
                _emitting = false;
            }
        }
    }

    private void EmitOverTime(float seconds, float loopTime)
    {
        if (!emission.enabled || seconds <= 0f)
        {
            return;
        }

        float rate = emission.rateOverTime.Evaluate(loopTime, Next());
        // Written as a negation so that NaN is turned away too.
        if (!(rate > 0f))
        {
            return;
        }

        // The fraction is carried over: at 10 per second and 0.016 s a frame adds 0.16, so the
        // seventh reaches 1.12, emits one and keeps 0.12.
        _emitCarry += rate * seconds;
        int whole = (int)_emitCarry;
        _emitCarry -= whole;
        EmitMany(whole);
    }

    /// <summary>Fires the bursts due up to <paramref name="to"/> (inclusive only at the loop's end); each cycle fires once per loop.</summary>
    private void FireBursts(float to, bool inclusiveEnd)
    {
        if (!emission.enabled)
        {
            return;
        }

        ParticleBurst[] bursts = emission.Bursts;
        for (int i = 0; i < bursts.Length && i < _burstCycles.Length; i++)
        {
            ParticleBurst b = bursts[i];
            // Without an interval a burst fires once, whatever its count; with one, a count of 0
            // or less repeats until the time check below ends it.
            int cycles = b.repeatInterval <= 0f ? 1 : b.cycleCount <= 0 ? int.MaxValue : b.cycleCount;
            while (_burstCycles[i] < cycles)
            {
                float at = b.time + _burstCycles[i] * MathF.Max(0f, b.repeatInterval);
                if (at > to || (at == to && !inclusiveEnd) || at > main.duration)
                {
                    break;
                }

                EmitMany(b.count);

                // Counted even when the pool had no room, so a dropped burst is not tried again.
                _burstCycles[i]++;
            }
        }
    }

    private void EmitMany(int count)
    {
        int room = _particles.Length - _count;
        int n = Math.Min(count, room);
        if (n <= 0)
        {
            return;
        }

        Matrix4x4 toWorld = transform.localToWorldMatrix;
        Quaternion turn = transform.rotation;
        float loopTime = NormalizedTime();
        for (int i = 0; i < n; i++)
        {
            EmitOne(in toWorld, turn, loopTime);
        }
    }

    private void EmitOne(in Matrix4x4 toWorld, Quaternion turn, float loopTime)
    {
        // The draws from Next come in a fixed order; adding, removing or swapping one changes the
        // particles a given seed produces.
        float lifetime = main.startLifetime.Evaluate(loopTime, Next());
        if (!(lifetime > 0f))
        {
            return;
        }

        BirthPlace(out Vector3 local, out Vector3 direction);
        Vector3 position = Vector3.Transform(local, toWorld);
        float speed = main.startSpeed.Evaluate(loopTime, Next());
        // EmitMany has limited the number to the free room, so the index stays inside the pool.
        // The slot may hold a dead particle's values, hence the full set of assignments.
        ref Particle p = ref _particles[_count++];
        p.Position = position;
        p.TestedFrom = position;
        // Turned by the rotation alone, so the object's scale changes the birth point but not the
        // speed.
        p.Velocity = Vector3.Transform(direction, turn) * speed;
        p.Age = 0f;
        p.Lifetime = lifetime;
        p.StartSize = main.startSize.Evaluate(loopTime, Next());
        p.Rotation = main.startRotation.Evaluate(loopTime, Next());
        p.StartColor = main.startColor.Evaluate(loopTime, Next());
        // Kept for life, so curves read with it stay on one course instead of jumping each frame.
        p.Random = Next();
    }

    /// <summary>A birth point and start direction (unit length) in the object's space, in its x–y plane.</summary>
    private void BirthPlace(out Vector3 local, out Vector3 direction)
    {
        ParticleShapeModule s = shape;
        if (!s.enabled)
        {
            local = Vector3.Zero;
            direction = Vector3.UnitY;
            return;
        }

        switch (s.shapeType)
        {
            case ParticleShapeType.Cone:
            {
                // One draw sets both place and tilt, so the particles fan out: with radius 1 and
                // angle 30, across = 0.5 starts at x = 0.5, tilted 15 degrees.
                float across = Next() * 2f - 1f;
                float angle = across * Math.Clamp(s.angle, 0f, 90f) * (MathF.PI / 180f);
                local = new Vector3(across * s.radius, 0f, 0f);
                direction = new Vector3(MathF.Sin(angle), MathF.Cos(angle), 0f);
                return;
            }

            case ParticleShapeType.Sphere:
            {
                float angle = Next() * 2f * MathF.PI;
                var outwards = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f);
                // The square root spreads the points evenly over the disc's area; a plain draw
                // would crowd them at the centre.
                local = outwards * (s.radius * MathF.Sqrt(Next()));
                direction = outwards;
                return;
            }

            case ParticleShapeType.Box:
                local = new Vector3((Next() - 0.5f) * s.boxSize.X, (Next() - 0.5f) * s.boxSize.Y, 0f);
                direction = Vector3.UnitY;
                return;

            default:
                local = new Vector3((Next() * 2f - 1f) * s.radius, 0f, 0f);
                direction = Vector3.UnitY;
                return;
        }
    }

    private void Collide()
    {
        ParticleCollisionModule c = collision;
        int every = c.quality == ParticleCollisionQuality.Low ? 4 : c.quality == ParticleCollisionQuality.Medium ? 2 : 1;
        _stepCounter++;
        float bounce = Math.Clamp(c.bounce, 0f, 1f);
        float keep = 1f - Math.Clamp(c.dampen, 0f, 1f);
        float lifetimeLoss = Math.Clamp(c.lifetimeLoss, 0f, 1f);
        for (int i = 0; i < _count; i++)
        {
            // Takes turns by slot: at Low, step 1 tests slots 3, 7, 11. A skipped particle keeps
            // its TestedFrom, so its next cast covers the skipped steps too.
            if (every > 1 && (i + _stepCounter) % every != 0)
            {
                continue;
            }

            ref Particle p = ref _particles[i];
            Vector3 way = p.Position - p.TestedFrom;
            way.Z = 0f;
            float length = way.Length();
            // Avoids dividing by a zero length. TestedFrom stays put, so tiny moves add up until
            // they are long enough to test.
            if (length < 1e-5f)
            {
                continue;
            }

            float radius = MathF.Max(0f, c.radiusScale * CurrentSize(in p) * 0.5f);
            if (CastWay(c, p.TestedFrom, way / length, length + radius, out RaycastHit hit))
            {
                Vector3 n = hit.normal;
                if (_eventCount < _events.Length)
                {
                    _events[_eventCount++] = new ParticleCollisionEvent { intersection = hit.point, normal = n, velocity = p.Velocity, collider = hit.collider };
                }

                Vector3 v = p.Velocity;
                float along = Vector3.Dot(v, n);
                if (along < 0f)
                {
                    // Removes the speed into the surface and gives back the bounce share: v = (3,
                    // -4), n = (0, 1) and bounce 0.5 give (3, 2). A particle already leaving the
                    // surface is not turned back.
                    v -= n * ((1f + bounce) * along);
                }

                p.Velocity = v * keep;
                p.Position = new Vector3(hit.point.X + n.X * radius, hit.point.Y + n.Y * radius, p.Position.Z);
                // Takes a share of the whole life, not of what is left: a life of 4 s with a loss
                // of 0.5 becomes 2 s, and a particle already older dies in the next Simulate.
                p.Lifetime -= p.Lifetime * lifetimeLoss;
            }

            p.TestedFrom = p.Position;
        }

        // Told only after the loop, so a handler that emits or clears particles cannot disturb the
        // pass over them.
        if (c.sendCollisionMessages && _eventCount > 0)
        {
            TellHitObjects();
        }
    }

    /// <summary>
    /// The nearest collider on a particle's way: solid ones on <see cref="ParticleCollisionModule.collidesWith"/>,
    /// triggers on <see cref="ParticleCollisionModule.triggerLayers"/>.
    /// </summary>
    private bool CastWay(ParticleCollisionModule c, Vector3 from, Vector3 direction, float distance, out RaycastHit hit)
    {
        if (c.triggerLayers == 0)
        {
            return Engine.Physics.Physics.Raycast(from, direction, out hit, distance, c.collidesWith, QueryTriggerInteraction.Ignore);
        }

        int n = Engine.Physics.Physics.RaycastNonAlloc(from, direction, _wayHits, distance, c.collidesWith | c.triggerLayers, QueryTriggerInteraction.Collide);
        bool found = false;
        hit = default;
        for (int i = 0; i < n; i++)
        {
            Collider collider = _wayHits[i].collider;
            // The cast used both masks together, so each hit is checked again against the one for
            // its kind; a solid collider on a trigger-only layer is passed over.
            int mask = collider.isTrigger ? c.triggerLayers : c.collidesWith;
            if (!found && (mask & (1 << collider.gameObject.layer)) != 0)
            {
                hit = _wayHits[i];
                found = true;
            }

            // The loop runs on after the first match to empty every filled entry, so the buffer
            // keeps no collider referenced.
            _wayHits[i] = default;
        }

        return found;
    }

    /// <summary>Each object hit this step hears of it once, in the order of its first hit.</summary>
    private void TellHitObjects()
    {
        int objects = 0;
        for (int i = 0; i < _eventCount; i++)
        {
            GameObject hit = _events[i].collider.gameObject;
            bool known = false;
            for (int k = 0; k < objects; k++)
            {
                if (_hitObjects[k] == hit)
                {
                    known = true;
                    break;
                }
            }

            if (!known)
            {
                // Cannot overflow: EnsurePool gives this array the same length as the events, and
                // each event adds one object at most.
                _hitObjects[objects++] = hit;
            }
        }

        for (int k = 0; k < objects; k++)
        {
            GameObject hit = _hitObjects[k]!;
            _hitObjects[k] = null;
            hit.Send<IParticleCollisionHandler, GameObject>(gameObject, static (handler, source) => handler.OnParticleCollision(source));
        }
    }
}
