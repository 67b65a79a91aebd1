#!/usr/bin/env bash
# Runs the named benchmarks, or all of them, compiled ahead as the game is. Fails when a figure is over its budget.
set -eo pipefail
root=$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)
source "$root/build/setup.sh"

require "${game_needs[@]}" Xvfb:xvfb xdotool:xdotool libGL.so.1:libgl1
published=$root/artifacts/benchmarks
quietly dotnet publish "$root/benchmarks/IdleFarm.Benchmarks" -p:PublishSelfContained=false --output "$published"
exec dotnet "$published/IdleFarm.Benchmarks.dll" "$@"
