# Sourced by run.sh and test.sh: installs what a fresh Debian machine lacks, or says exactly what to install.

export DOTNET_NOLOGO=1 DOTNET_CLI_TELEMETRY_OPTOUT=1

fail() {
  echo "$*" >&2
  exit 1
}

has() {
  case $1 in
    *.so.*) [[ $OSTYPE != linux* || $(PATH=$PATH:/sbin:/usr/sbin ldconfig -p) == *"$1 "* ]] ;;
    *) command -v "$1" >/dev/null ;;
  esac
}

# Each argument is COMMAND-OR-LIBRARY:DEBIAN-PACKAGE.
require() {
  local need missing=() as_root=()
  for need; do
    has "${need%%:*}" || missing+=("${need#*:}")
  done
  ((${#missing[@]})) || return 0

  has apt-get || fail "Please install these first (the names are Debian's): ${missing[*]}"
  local advice="Please run this first: sudo apt-get update && sudo apt-get install ${missing[*]}"
  if ((EUID != 0)); then
    sudo -n true 2>/dev/null || fail "$advice"
    as_root=(sudo)
  fi
  echo "Installing ${missing[*]} ..." >&2
  { "${as_root[@]}" apt-get update -qq &&
    "${as_root[@]}" env DEBIAN_FRONTEND=noninteractive apt-get install -qq --no-install-recommends "${missing[@]}"
  } </dev/null >/dev/null || fail "That failed. $advice"
}

# Runs a command, and shows its words only when it fails.
quietly() {
  local output
  output=$("$@" 2>&1) || fail "$output"
}

build() {
  quietly dotnet build "$@" --configuration Release --verbosity quiet
}

# The SDK itself needs ICU unless told otherwise; nothing here depends on a culture.
export DOTNET_SYSTEM_GLOBALIZATION_INVARIANT=1
(cd "$root" && dotnet --version) >/dev/null 2>&1 || fail "Please install the .NET 10 SDK first: https://dotnet.microsoft.com/download"

# The fonts and illustrations are npm packages; SDL loads the X11 libraries when the window opens.
game_needs=(node:nodejs npm:npm libX11.so.6:libx11-6 libXext.so.6:libxext6)
