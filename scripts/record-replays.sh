#!/usr/bin/env bash
# Records again the runs the tests replay (tests/Knockabout.Desktop.Tests/Replays/Recordings). Run it on purpose,
# when a change is meant to change what these runs do, and say in the commit what changed in the game and why.
# Every run is headless and fixed by its seed, so the same build records the same files.
set -euo pipefail
cd "$(dirname "$0")/.."

out=tests/Knockabout.Desktop.Tests/Replays/Recordings
mkdir -p "$out"
dotnet build src/Knockabout.Desktop --nologo -v quiet
game=(dotnet run --project src/Knockabout.Desktop --no-build --)

# One run in each environment (levels 1, 11 and 21), on the devices by the monkey or through the on-screen
# controls' events by the scripted player.
"${game[@]}" --monkey --scene Arena --level 1 --seed 101 --frames 1800 --record "$out/arena-level1-monkey.replay"
"${game[@]}" --headless --autoplay --scene Arena --level 11 --seed 11 --frames 1800 --record "$out/arena-level11-autoplay.replay"
"${game[@]}" --monkey --scene Arena --level 21 --seed 121 --frames 1800 --record "$out/arena-level21-monkey.replay"
# A death: the scripted player is worn down on the last level (about a minute in) and the game-over screen follows.
"${game[@]}" --headless --autoplay --scene Arena --level 30 --seed 2 --frames 3900 --record "$out/arena-death.replay"
