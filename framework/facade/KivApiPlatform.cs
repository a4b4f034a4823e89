namespace Quorvel.Ruk.KivApi;

/// <summary>The platforms a facade method may belong to; <see cref="KivApi.IsPlatform"/> takes them as plain numbers.</summary>
public enum KivApiPlatform
{
    All = 3,
    iOS = 1,
    Android = 2,
}
