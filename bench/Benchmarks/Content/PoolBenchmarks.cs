/*
 * Compares three ways of getting 1000 copies of a small UI template: instantiating them, taking
 * them from the asset manager's pool, and popping them from a plain stack. Setup fills the pool
 * and the stack with 1000 copies each, and both pooled benchmarks put back what they took, so each
 * invocation finds them full again. The array of taken objects is shared scratch space for all
 * three.
 */
using BenchmarkDotNet.Attributes;
using CustomFramework;
using Engine;
using Engine.UI;

namespace Benchmarks.Content;

/// <summary>
/// 1000 objects of one template taken out of the asset manager's pool and given back, beside making the
/// 1000 copies anew (what the pool saves) and a bare stack of deactivated objects (the least a pool costs).
/// </summary>
[MemoryDiagnoser]
public class PoolBenchmarks
{
    private const int Count = 1000;
    private const string Name = "ui_bench_item";

    private readonly AssetManager assets = new();
    private readonly Stack<SceneObject> stack = new();
    private readonly SceneObject[] taken = new SceneObject[Count];
    private SceneObject template = null!;

    [GlobalSetup]
    public void Setup()
    {
        template = PrefabReader.Read(Name, """
            { "name": "ui_bench_item", "components": [ { "type": "RectTransform", "fields": { "sizeDelta": [100, 40] } } ],
              "children": [ { "name": "bg", "components": [ { "type": "RectTransform" }, { "type": "Image" } ] },
                            { "name": "icon", "components": [ { "type": "RectTransform" }, { "type": "Image" } ] } ] }
            """, null);
        for (int i = 0; i < Count; i++)
        {
            SceneObject copy = Engine.Object.Instantiate(template);
            // The copy gets the name that TakeFromPool later asks the pool for.
            copy.name = Name;
            assets.Recover(copy, POOL_TYPE.UI);
            SceneObject plain = Engine.Object.Instantiate(template);
            // Stacked objects are kept inactive, the state TakeFromStack expects to find and
            // leaves behind.
            plain.SetActive(false);
            stack.Push(plain);
        }
    }

    [Benchmark(Baseline = true, Description = "instantiate 1000 copies")]
    public int InstantiateAnew()
    {
        for (int i = 0; i < Count; i++) taken[i] = Engine.Object.Instantiate(template);
        // Destroying the copies is part of the measured time and keeps them from piling up between
        // invocations.
        for (int i = 0; i < Count; i++) Engine.Object.DestroyImmediate(taken[i]);
        return Count;
    }

    [Benchmark(Description = "asset manager pool: take and give back 1000")]
    public int TakeFromPool()
    {
        // All 1000 are out at once before the first goes back, so the pool cannot serve one object
        // repeatedly.
        for (int i = 0; i < Count; i++) taken[i] = assets.GetPoolItem(Name, false)!;
        for (int i = 0; i < Count; i++) assets.Recover(taken[i], POOL_TYPE.UI);
        return Count;
    }

    [Benchmark(Description = "bare stack: pop, activate, push back 1000")]
    public int TakeFromStack()
    {
        for (int i = 0; i < Count; i++)
        {
            taken[i] = stack.Pop();
            taken[i].SetActive(true);
        }
        for (int i = 0; i < Count; i++)
        {
            taken[i].SetActive(false);
            stack.Push(taken[i]);
        }
        return Count;
    }
}
