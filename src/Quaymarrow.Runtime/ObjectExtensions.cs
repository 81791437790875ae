/*
 * Gives false both for null and for a reference whose object is already destroyed, so callers need
 * one test; a Transform is judged by its GameObject's flag.
 */
using System.Diagnostics.CodeAnalysis;

namespace Quaymarrow.Runtime;

/// <summary>The one answer to "does this object still exist".</summary>
public static class ObjectExtensions
{
    public static bool Exists([NotNullWhen(true)] this GameObject? obj) => obj is not null && !obj.IsDestroyed;

    public static bool Exists([NotNullWhen(true)] this Component? component) => component is not null && !component.IsDestroyed;

    public static bool Exists([NotNullWhen(true)] this Transform? transform) => transform is not null && !transform.GameObject.IsDestroyed;
}
