/*
 * Carries one removal; the index is where the item stood before.
 */
namespace Orlan.Reactive;

public readonly record struct ListRemoveEvent<T>(int index, T value);
