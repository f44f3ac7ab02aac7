using Tavrin.Packer;

if (args is not [var assets, var output])
{
    Console.Error.WriteLine("Usage: packer ASSETS OUTPUT");
    return 2;
}

try
{
    Package.Pack(assets, output);
    return 0;
}
catch (MalformedContentException malformed)
{
    // In this form the build shows the line as one of its own errors.
    Console.Error.WriteLine($"{malformed.File} : error CONTENT: {malformed.Message}");
    return 1;
}
