using Engine;
using Engine.Rendering;
using Scripting;

namespace CustomFramework;

// The looks: passes, emission, panchromatic, the frozen and stone dissolves, planar reflection, render queues.
public sealed partial class AvatarController
{
    private const string NormalShader = "CustomFramework/NPR_Pet";
    private const string FrozenShader = "CustomFramework/NPR_Frozen_Pet";
    private const string ReflectionShader = "CustomFramework/NPR_Trans_Pet";
    private const string EmissionKeyword = "_USEEMISSION_ON";
    private const string PanchromaticKeyword = "_USEPANCHROMATIC_ON";
    private const string DissolveKeyword = "_DISSOLVE_ON";

    private static readonly FrozenLook Frost = new("tex_model_frozen_1", "tex_model_frozen_2", LogMissing: true,
        new Color(0.65882355f, 1.1294118f, 1.4980392f, 1f), Color.white, 0.85f, 0.01f);

    private static readonly FrozenLook Stone = new("tex_model_stone_1", "tex_model_stone_2", LogMissing: false,
        new Color(2.7531352f, 2.0612478f, 1.4990892f, 1f), new Color(1f, 0.6f, 0.286f, 1f), 0.573f, 0.0314f);

    public void EnablePass(string passName, bool isEnable) => Materials.SetPassEnabled(passName, isEnable);

    /// <summary>The emission look on or off: "_UseEmission" 1 or 0 and its keyword.</summary>
    public void UseEmission(bool isUse)
    {
        Materials.SetFloat(ShaderPropertyID._UseEmission, isUse ? 1f : 0f);
        Materials.SetKeyword(EmissionKeyword, isUse);
    }

    /// <summary>"_EmissionColor" = (r, g, b) × 2^intensity, alpha a.</summary>
    public void EmissionColor(float r, float g, float b, float a, float intensity) => Materials.SetColor(ShaderPropertyID._EmissionColor, Boosted(r, g, b, a, intensity));

    public void EmissionSpeed(float speed) => Materials.SetFloat(ShaderPropertyID._EmissionSpeed, speed);

    /// <summary>The panchromatic look on or off: "_UsePanchromatic" 1 or 0 and its keyword.</summary>
    public void UsePanchromatic(bool isUse)
    {
        Materials.SetFloat(ShaderPropertyID._UsePanchromatic, isUse ? 1f : 0f);
        Materials.SetKeyword(PanchromaticKeyword, isUse);
    }

    public void PanchromaticRate(float rate) => Materials.SetFloat(ShaderPropertyID._PanchromaticRate, rate);

    public void PanchromaticColor(float r, float g, float b, float a, float intensity) => Materials.SetColor(ShaderPropertyID._PanchromaticColor, Boosted(r, g, b, a, intensity));

    /// <summary>Freezes the character over 1.5 s (true), or thaws it over 1.5 s and puts the normal look back (false).</summary>
    public void EnableFrost(bool isEnable) => EnableFrozenLook(isEnable, Frost);

    /// <summary>Turns the character to stone over 1.5 s (true), or back (false).</summary>
    public void EnableStone(bool isEnable) => EnableFrozenLook(isEnable, Stone);

    public void SetShadowLightDir(float x, float y, float z, float w) => Materials.SetVector(ShaderPropertyID._ShadowLightDir, new Vector4(x, y, z, w));

    /// <summary>The planar-reflection look: its particle systems hidden, every material on the see-through shader with the fade given.</summary>
    public void SetReflectionMaterial(float maxAlpha, float height, float falloff)
    {
        foreach (ParticleSystem particles in listParticle) particles.gameObject.TrySetActive(false);
        if (!Materials.SetShader(ReflectionShader)) return;
        Materials.SetFloat(ShaderPropertyID._PlanarReflectAlpha, maxAlpha);
        Materials.SetFloat(ShaderPropertyID._PlanarReflectHeight, height);
        Materials.SetFloat(ShaderPropertyID._PlanarReflectFalloff, falloff);
    }

    public void SetNormalMaterial()
    {
        foreach (ParticleSystem particles in listParticle) particles.gameObject.TrySetActive(true);
        Materials.SetShader(NormalShader);
    }

    public void SetMaterialRenderQueue(int renderQueue)
    {
        if (!this) return;
        Materials.SetRenderQueue(renderQueue);
    }

    /// <summary>The render queues the materials had when the character woke.</summary>
    public void ResetMaterialRenderQueue()
    {
        if (!this) return;
        int position = 0;
        foreach (Material material in Materials.All)
        {
            if (position >= listSkinMeshRenderQueue.Count) return;
            material.renderQueue = listSkinMeshRenderQueue[position++];
        }
    }

    /// <summary>Each particle renderer at <paramref name="sortingOrder"/> plus its sorting order at wake.</summary>
    public void SetParticleSystemRendererSortingOrder(int sortingOrder)
    {
        for (int i = 0; i < listParticleSystemRenderer.Count; i++)
            if (listParticleSystemRenderer[i]) listParticleSystemRenderer[i].sortingOrder = sortingOrder + dic_ParticleRendererListIdxToSortingLayer.GetValueOrDefault(i);
    }

    [NotWrapped]
    public void EnableFrozenOn(bool isOn) => Materials.SetKeyword(DissolveKeyword, isOn);

    [NotWrapped]
    public void SetFrozenMaterial(bool isAdd) => Materials.SetShader(isAdd ? FrozenShader : NormalShader);

    [NotWrapped]
    public void SetDissolvePower(float power) => Materials.SetFloat(ShaderPropertyID._DissolvePower, power);

    private void EnableFrozenLook(bool isEnable, FrozenLook look)
    {
        IsDissolving = true;
        (DissolvingCurrent, DissolvingTarget) = isEnable ? (0f, 1f) : (1f, 0f);
        if (!isEnable) return;
        frozenLookOn = true;
        SetFrozenMaterial(true);
        EnableFrozenOn(true);
        SetLookTexture(ShaderPropertyID._FrozenTex, nameof(ShaderPropertyID._FrozenTex), look.Texture, look.LogMissing);
        SetLookTexture(ShaderPropertyID._DissolveTex, nameof(ShaderPropertyID._DissolveTex), look.DissolveTexture, look.LogMissing);
        Materials.SetColor(ShaderPropertyID._FrozenColor, look.Colour);
        SetDissolvePower(0f);
        Materials.SetColor(ShaderPropertyID._FresnelColor, look.FresnelColour);
        Materials.SetFloat(ShaderPropertyID._FresnelScale, look.FresnelScale);
        Materials.SetFloat(ShaderPropertyID._FresnelPower, look.FresnelPower);
    }

    /// <summary>Loads a look's texture once for all materials; a missing one leaves the materials' texture as it was.</summary>
    private void SetLookTexture(int id, string key, string assetName, bool logMissing)
    {
        if (lookTextures.Load(key, assetName) is { } texture) Materials.SetTexture(id, texture);
        else if (logMissing) LogHelper.LogError(" [{0}] not been found ", assetName);
    }

    /// <summary>The normal look back once a frozen or stone look has thawed, its textures released.</summary>
    private void EndFrozenLook()
    {
        IsDissolving = false;
        if (!frozenLookOn) return;
        frozenLookOn = false;
        EnableFrozenOn(false);
        SetFrozenMaterial(false);
        lookTextures.ReleaseAll();
    }

    private static Color Boosted(float r, float g, float b, float a, float intensity)
    {
        float k = MathF.Pow(2f, intensity);
        return new Color(r * k, g * k, b * k, a);
    }

    /// <summary>The textures and values of the frozen or the stone look.</summary>
    private sealed record FrozenLook(string Texture, string DissolveTexture, bool LogMissing, Color Colour, Color FresnelColour, float FresnelScale, float FresnelPower);
}
