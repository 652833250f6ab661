using System.Text.Json;
using System.Text.Json.Serialization;

namespace Flingman.Game;

/// <summary>
/// The reader of the gameplay configuration, generated when the game is built. Building one by
/// reflection at run time cost about a third of a cold level load, for a 4 KB file.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true, ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true,
    UseStringEnumConverter = true)]
[JsonSerializable(typeof(GamePlayConfig))]
internal sealed partial class GamePlayConfigJsonContext : JsonSerializerContext;
