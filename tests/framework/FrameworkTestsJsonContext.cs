using System.Text.Json.Serialization;
using Tavrin.Framework.Tests;
using Tavrin.Framework.Tests.Data;
using Tavrin.Framework.Tests.Jwt;
using Tavrin.Framework.Tests.Text;
using Tavrin.Platform;

[assembly: RecordJsonContext(typeof(FrameworkTestsJsonContext))]

namespace Tavrin.Framework.Tests;

[JsonSourceGenerationOptions(GenerationMode = JsonSourceGenerationMode.Metadata, IncludeFields = true)]
[JsonSerializable(typeof(JwtTests.Gift))]
[JsonSerializable(typeof(ZipArchiveDataProviderTests.GiftData))]
[JsonSerializable(typeof(KeptJsonMembersTests.Sheet))]
internal sealed partial class FrameworkTestsJsonContext : JsonSerializerContext;
