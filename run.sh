#!/usr/bin/env bash
# Builds and starts the game. ./run.sh --help lists the options.
set -eo pipefail
root=$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)
source "$root/build/setup.sh"

require "${game_needs[@]}"
project=$root/src/IdleFarm.Desktop
game=$root/artifacts/game/IdleFarm.Desktop.dll
[[ -f $game ]] || echo "Building the game; the first time takes a minute or so ..." >&2

# Compiled ahead, the game starts sooner and no window stalls. Where that compiler cannot be had, it runs without.
publish=(dotnet publish "$project" -p:PublishSelfContained=false --output "$(dirname "$game")")
"${publish[@]}" >/dev/null 2>&1 || quietly "${publish[@]}" -p:PublishReadyToRun=false
exec dotnet "$game" "$@"
