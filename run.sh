#!/usr/bin/env bash
# Builds and starts the game. ./run.sh --help lists the options.
set -eo pipefail
root=$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)
source "$root/build/setup.sh"

require "${game_needs[@]}"
game=$root/artifacts/bin/IdleFarm.Desktop/release/IdleFarm.Desktop.dll
[[ -f $game ]] || echo "Building the game; the first time takes a minute or so ..." >&2
build "$root/src/IdleFarm.Desktop"
exec dotnet "$game" "$@"
