// One window at a time: raylib keeps one window and one OpenGL context per process.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
