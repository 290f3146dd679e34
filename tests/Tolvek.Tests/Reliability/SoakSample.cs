/*
 * Takes a snapshot of what a running game holds, as one row of a table. Take walks the scenes and
 * counts, then forces garbage collection so that the memory figure covers only what is still
 * reachable; Header and ToString lay out the columns to match.
 */
using System.Globalization;
using Tolvek.Game.Hud;
using Tolvek.Platform.Particles;
using Tolvek.Platform.Scenes;

namespace Tolvek.Tests.Reliability;

/// <summary>What a long run holds at one moment: everything that could pile up if something leaked.</summary>
internal readonly record struct SoakSample(int Minute, int Objects, int ParticleSystems, int Particles, int PopUps, long ManagedBytes, ulong Lap, ulong Score, bool Bonus)
{
    public static string Header => "minute  objects  systems  particles  pop-ups  managed MB  lap  score                 bonus";

    /// <summary>Counts the live objects of the active scene and the survivors, then measures managed memory after a full collection.</summary>
    public static SoakSample Take(Engine engine, int minute, ulong lap, ulong score, bool bonus)
    {
        var (objects, systems, particles, popUps) = (0, 0, 0, 0);
        foreach (var scene in new[] { engine.Scenes.ActiveScene, engine.Scenes.Survivors })
        {
            foreach (var sceneObject in scene.Objects)
            {
                // Templates and destroyed objects are not live, so neither they nor their
                // components count.
                if (sceneObject.IsTemplate || sceneObject.IsDestroyed)
                {
                    continue;
                }

                objects++;
                foreach (var component in sceneObject.Components)
                {
                    switch (component)
                    {
                        case ParticleSystem system:
                            systems++;
                            particles += system.ParticleCount;
                            break;
                        case AddPoint:
                            popUps++;
                            break;
                    }
                }
            }
        }

        // The first collection finds objects with finalizers, the wait lets those run, and the
        // second frees what they had kept alive. Without this, garbage would look like growth.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return new SoakSample(minute, objects, systems, particles, popUps, GC.GetTotalMemory(forceFullCollection: true), lap, score, bonus);
    }

    /// <summary>
    /// The widths follow Header, and 20 places hold the largest ulong. Bytes are divided by
    /// 1048576, so 13107200 prints as 12.5.
    /// </summary>
    public override string ToString() => string.Create(
        CultureInfo.InvariantCulture,
        $"{Minute,6}  {Objects,7}  {ParticleSystems,7}  {Particles,9}  {PopUps,7}  {ManagedBytes / 1048576.0,10:F1}  {Lap,3}  {Score,20}  {(Bonus ? "on" : "off")}");
}
